using System;

namespace Platform.Core;

/// <summary>
/// A named factory for an object hierarchy (the editor's prefab). The builder receives the root, already named
/// "&lt;name&gt;(Clone)", and may add children and components and set their fields: creation steps run only after
/// it returns, in execution order.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}
