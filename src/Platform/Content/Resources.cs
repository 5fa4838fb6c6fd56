using Platform.Core;

namespace Platform.Content;

/// <summary>Loads resources by path from the current world (see <see cref="ResourceRegistry"/>).</summary>
public static class Resources
{
    /// <summary>The data asset at <paramref name="path"/>, or null when none is registered there.</summary>
    public static T? Load<T>(string path)
        where T : class => World.Current.Resources.Load<T>(path);

    /// <summary>The text resource at <paramref name="path"/>, or null when there is none.</summary>
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);

    /// <summary>The template at <paramref name="path"/>, or null when none is registered there.</summary>
    public static Template? LoadTemplate(string path) => World.Current.Resources.LoadTemplate(path);
}
