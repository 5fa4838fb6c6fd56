/*
 * Draws random positions out of a candidate list and hands back the rest. GenerateEnemies first
 * destroys the enemies still listed, then thins a copy, so EnemiesPos keeps its entries; it
 * instantiates nothing itself. OnValidate resizes customPoints to follow enemiesQuantity.
 */
using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Random = Platform.Core.Random;

namespace Tools.Generation;

/// <summary>Prepares enemy placement: draws which of the candidate positions stay.</summary>
public sealed class ObjectsGeneration : Behaviour
{
    public GameData? data;

    public List<GameObject> enemies = new();

    public List<Transform> EnemiesPos = new();

    public bool autoBuild = true;

    public int enemiesQuantity;

    public Transform?[] customPoints = Array.Empty<Transform?>();

    protected override void OnValidate()
    {
        enemiesQuantity = FieldClamp.Index(enemiesQuantity, EnemiesPos.Count, nameof(ObjectsGeneration), nameof(enemiesQuantity));
        // A new array drops the points already set, so it is made only when the count differs.
        if (enemiesQuantity > 0 && enemiesQuantity != customPoints.Length)
        {
            customPoints = new Transform?[enemiesQuantity];
        }
        else if (enemiesQuantity == 0)
        {
            customPoints = Array.Empty<Transform?>();
        }
    }

    public void DestroyEnemies()
    {
        if (enemies.Count == 0)
        {
            return;
        }

        for (int i = 0; i < enemies.Count; i++)
        {
            GameObject.Destroy(enemies[i]);
        }

        enemies.Clear();
    }

    /// <summary>Returns the positions left once <see cref="enemiesQuantity"/> random ones are drawn out (all of them without <see cref="autoBuild"/>).</summary>
    public List<Transform> GenerateEnemies()
    {
        DestroyEnemies();
        var positions = new List<Transform>(EnemiesPos);
        if (autoBuild)
        {
            // The cap keeps RemoveAt off an empty list: of 5 positions, a quantity of 2 leaves 3
            // and a quantity of 9 leaves none.
            int draws = Math.Min(enemiesQuantity, positions.Count);
            for (int i = 0; i < draws; i++)
            {
                positions.RemoveAt(Random.Range(0, positions.Count));
            }
        }

        return positions;
    }
}
