using Game.Combat;
using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>The development panel (shown with --debug-panel): win at once, refill the magazine, spend a bullet.</summary>
public sealed class TestUI : Behaviour
{
    public int CountBullet = 6;
    public Template? panelBullets;

    public void Win() => World.FindFirstActive<GameStateManager>()?.WinGame();

    public void ReloadGun()
    {
        World.FindFirstActive<BulletStore>()?.SetBullet(CountBullet);
        if (panelBullets is not null)
        {
            Instantiate(panelBullets, Transform);
        }
    }

    public void Shoot() => World.FindFirstActive<BulletStore>()?.DecBullet(1);
}
