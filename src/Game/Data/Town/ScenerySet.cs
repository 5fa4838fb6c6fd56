using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>The scenery spots round every town (Town/scenery.json); each wears one of its location's scenery meshes.</summary>
public sealed class ScenerySet
{
    public List<SceneryPiece> pieces = new();
}
