using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>Makes the layout group of its object lay its children out again every frame (their sizes change).</summary>
public sealed class UpdateLayoutGroup : Behaviour
{
    public LayoutGroup? group;

    protected override void OnEnable()
    {
        group = GetComponent<LayoutGroup>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (group is not null)
        {
            group.Enabled = false;
            group.Enabled = true;
        }
    }
}
