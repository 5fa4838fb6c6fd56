using System;

namespace Platform.Scenes;

/// <summary>A scene in the build list: a name and the builder that creates its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Scene> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<Scene> Build { get; }
}
