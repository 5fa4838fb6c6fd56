using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace App.Showcase;

/// <summary>
/// A test scene for the window: the game's town in one look, with figures in its street. Each part is one builder method;
/// add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
internal static partial class ShowcaseScene
{
    public const string SceneName = "Showcase";

    private static readonly Action<ShowcaseContext>[] s_parts =
    {
        Atmosphere,
        Sun,
        MainCamera,
        Town,
        Characters,
        Spinner,
        SuitsShowcase.Build,
        SimulationShowcase.Build,
        BackQuits,
        UiShowcase.Build,
    };

    public static SceneDefinition Definition(int look = 0) => new(SceneName, scene => Build(look));

    private static void Build(int look)
    {
        var context = new ShowcaseContext { Look = look };
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](context);
        }
    }

    private static void BackQuits(ShowcaseContext c) => new GameObject("Back Quits").AddComponent<QuitOnBack>();
}
