using System;
using Game.Core;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The strip of the current location's levels: one point per level, tinted played, current or ahead, boss levels
/// with a head (struck once beaten), and the location's icon at each end.
/// </summary>
public sealed class PlayerWayUI : Behaviour
{
    public Image? startLocation;
    public Image? finishLocation;
    public Template? simplePoint;
    public Template? headForPoint;
    public Sprite? bossPoint;
    public Sprite? liveHead;
    public Sprite? deadHead;
    public Sprite?[] locationIcon = [];
    public Color colorOld = new(1f, 1f, 1f, 0.55f);
    public Color colorCurrent = Color.White;
    public Color colorNew = new(0.3f, 0.3f, 0.3f, 0.8f);

    /// <summary>Where the points go (the strip itself when unset).</summary>
    public Transform? points;

    protected override void Start()
    {
        EconomicsInfo economics = EconomicsInfo.Instance ?? throw new InvalidOperationException("PlayerWayUI needs an EconomicsInfo in the scene.");
        Template point = simplePoint ?? throw new InvalidOperationException($"PlayerWayUI '{Name}': no simplePoint template set.");
        int location = economics.GetLocation();
        (int first, int last) = economics.GetIntervalByLocation(location);

        // past the table's end the last row is played again: it is the current one, not one more played
        int current = Math.Clamp(EconomicsInfo.CurrentLevel, 0, economics.Info.levels.Count - 1);
        for (int i = first; i <= last; i++)
        {
            GameObject created = Instantiate(point, points ?? Transform);
            Image image = created.GetComponent<Image>() ?? throw new InvalidOperationException($"PlayerWayUI: the template '{point.Name}' has no Image.");
            bool boss = economics.GetLevelByIndex(i).IsBossLevel;
            if (boss)
            {
                image.Sprite = bossPoint ?? image.Sprite;
                Head(created.Transform, i < current ? deadHead : liveHead);
            }

            image.Color = i < current ? colorOld : i == current ? colorCurrent : colorNew;
        }

        if (location < locationIcon.Length)
        {
            if (startLocation is not null)
            {
                startLocation.Sprite = locationIcon[location - 1];
            }

            if (finishLocation is not null)
            {
                finishLocation.Sprite = locationIcon[location];
            }
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void Head(Transform parent, Sprite? sprite)
    {
        if (headForPoint is null)
        {
            return;
        }

        GameObject head = Instantiate(headForPoint, parent);
        if (head.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
