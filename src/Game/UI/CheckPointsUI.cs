/*
 * Shows progress through a level as a row of marks. Start builds the row, lights what is already
 * passed and then listens for further checkpoints. Each event runs CheckpointUp, which reads the
 * passed count afresh from EconomicsInfo.
 */
using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>One mark per part of the level; the parts passed are lit white. Boss levels have none.</summary>
public sealed class CheckPointsUI : Behaviour
{
    public Template? checkPoint;
    public List<Image> imgPoint = new();

    private Action? _listener;

    public void CheckpointUp()
    {
        int passed = EconomicsInfo.CheckPoint;
        // Bounded by both the row and the count, so a count above the number of marks is harmless.
        // Marks are only ever lit here, not dimmed.
        for (int i = 0; i < imgPoint.Count && i < passed; i++)
        {
            imgPoint[i].Color = Color.White;
        }
    }

    protected override void Start()
    {
        EconomicsInfo economics = EconomicsInfo.Instance ?? throw new InvalidOperationException("CheckPointsUI needs an EconomicsInfo in the scene.");
        if (economics.IsBossLevel())
        {
            // Leaving here keeps _listener null, so OnDestroy has nothing to remove on a boss
            // level.
            return;
        }

        Template mark = checkPoint ?? throw new InvalidOperationException($"CheckPointsUI '{Name}': no checkPoint template set.");
        // Checkpoints divide the level, so there is one more part than checkpoints: 3 give 4
        // marks.
        int count = economics.GetCountCheckpoints() + 1;
        for (int i = 0; i < count; i++)
        {
            GameObject point = Instantiate(mark, Transform);
            imgPoint.Add(point.GetComponent<Image>() ?? throw new InvalidOperationException($"CheckPointsUI: the template '{mark.Name}' has no Image."));
        }

        CheckpointUp();
        if (GameMain.Instance is { } main)
        {
            _listener = CheckpointUp;
            main.OnCheckPoint.Add(_listener);
        }
    }

    protected override void OnDestroy()
    {
        if (_listener is not null && GameMain.Instance is { } main)
        {
            main.OnCheckPoint.Remove(_listener);
        }
    }
}
