using System;
using System.Collections.Generic;
using Game.Art;
using Game.Data.Town;
using Platform.Core;
using Platform.Device;
using Platform.Physics;

namespace Game.Scenes;

/// <summary>Regenerates every scenery piece, and gives named buildings their roof boxes.</summary>
public sealed class Helper : Behaviour
{
    public TsGeneration[] ts = Array.Empty<TsGeneration>();

    private readonly List<BoxCollider> _scratch = new();

    public void GenerateAllts()
    {
        for (int i = 0; i < ts.Length; i++)
        {
            ts[i].GenerateNewOne();
        }
    }

    /// <summary>Regenerates every piece for the one-based <paramref name="location"/>, as a level there would.</summary>
    public void GenerateAllts(int location)
    {
        for (int i = 0; i < ts.Length; i++)
        {
            ts[i].GenerateFor(location);
        }
    }

    /// <summary>
    /// Gives each object named by a box's path (under this object) that box, on "Ignore Raycast" so a roof never stops
    /// an aim ray or return fire. A run replaces the boxes of an earlier one; a path listed twice gets two boxes; a
    /// path that names nothing is reported and skipped. Returns how many boxes were placed.
    /// </summary>
    public int CreateBox(IReadOnlyList<ColliderBox> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var cleared = new HashSet<GameObject>();
        int placed = 0;
        for (int i = 0; i < boxes.Count; i++)
        {
            ColliderBox box = boxes[i];
            Transform? target = Transform.Find(box.path);
            if (target is null)
            {
                Debug.LogWarning($"Helper on '{Name}': no building at '{box.path}'; its box is skipped.");
                continue;
            }

            GameObject go = target.GameObject;
            if (cleared.Add(go))
            {
                go.GetComponents(_scratch);
                for (int c = 0; c < _scratch.Count; c++)
                {
                    _scratch[c].Enabled = false;
                    GameObject.Destroy(_scratch[c]);
                }

                _scratch.Clear();
                go.Layer = ArtBatch.IgnoreRaycastLayer;
            }

            go.AddComponent<BoxCollider>(b =>
            {
                b.Size = box.Size;
                b.Center = box.Center;
            });
            placed++;
        }

        return placed;
    }
}
