using Platform.Effects;
using Platform.Rendering;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>An NPC's speech bubble: one picture at a time, each with its words.</summary>
public sealed class EnemySpeakBubble : Platform.Core.Behaviour
{
    public enum HitType
    {
        hit = 0,
        headshot = 1,
        help = 2,
        bossHit = 3,
    }

    /// <summary>One picture per <see cref="HitType"/>, by value; its words are a WorldText on the same object.</summary>
    public SpriteRenderer?[] content = new SpriteRenderer?[4];

    /// <summary>Alternative pictures for <see cref="HitType.bossHit"/>.</summary>
    public Texture2D?[] bossHits = [];

    /// <summary>The words shown with each of <see cref="bossHits"/>, by index (optional).</summary>
    public string[] bossHitWords = [];

    /// <summary>
    /// Game seconds a hit picture stays up (0 keeps it). By then the enemy under it has fallen, and a row of cries
    /// hanging over an empty street reads as clutter. The call for help stays until the hostage is freed.
    /// </summary>
    public float hitSeconds = 2.5f;

    public void DisableAll()
    {
        for (int i = 0; i < content.Length; i++)
        {
            Show(content[i], false);
        }
    }

    public void ShowHit(HitType type)
    {
        CancelInvoke(nameof(DisableAll));
        DisableAll();
        if (type == HitType.bossHit)
        {
            BossHit();
            if (hitSeconds > 0f)
            {
                Invoke(nameof(DisableAll), hitSeconds);
            }
        }

        int index = (int)type;
        if (index >= 0 && index < content.Length)
        {
            Show(content[index], true);
        }
    }

    public void BossHit()
    {
        if (bossHits.Length == 0 || content.Length <= (int)HitType.bossHit || content[(int)HitType.bossHit] is not { } sprite)
        {
            return;
        }

        // the upper bound leaves the last picture out, as the pictures were always drawn
        int k = Rng.Range(0, System.Math.Max(bossHits.Length - 1, 1));
        sprite.Texture = bossHits[k];
        if (k < bossHitWords.Length && sprite.GetComponent<WorldText>() is { } words)
        {
            words.Text = bossHitWords[k];
        }
    }

    private static void Show(SpriteRenderer? sprite, bool on)
    {
        if (sprite is null)
        {
            return;
        }

        sprite.Enabled = on;
        if (sprite.GetComponent<WorldText>() is { } words)
        {
            words.Enabled = on;
        }
    }
}
