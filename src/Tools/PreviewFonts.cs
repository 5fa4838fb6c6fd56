using System.IO;
using SkiaSharp;

namespace Tools;

/// <summary>
/// The typefaces of the previews' labels, read from the system's font files: the 2D library is built without the
/// system's font lookup, so it is given a file, always the same one, which keeps the pictures the same run to run.
/// </summary>
internal static class PreviewFonts
{
    private static readonly string[] s_regular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    private static readonly string[] s_bold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    private static SKTypeface? s_regularFace;
    private static SKTypeface? s_boldFace;

    public static SKTypeface Regular => s_regularFace ??= Load(s_regular, "regular");

    /// <summary>The bold face, or the regular one where no bold file is installed.</summary>
    public static SKTypeface Bold => s_boldFace ??= TryLoad(s_bold) ?? Regular;

    private static SKTypeface Load(string[] files, string what) =>
        TryLoad(files) ?? throw new IOException(
            $"no {what} font for the preview's labels: none of {string.Join(", ", files)} exists (install fonts-dejavu-core)");

    private static SKTypeface? TryLoad(string[] files)
    {
        foreach (string file in files)
        {
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face)
            {
                return face;
            }
        }

        return null;
    }
}
