/*
 * Runs the tool named on the command line and returns the process's exit code. Run parses the
 * arguments and settles where to write, then hands report, icon and funnel to methods that catch
 * their own file errors. The other tools share one ToolWorld: ContentTools returns a text with its
 * relative path, which Run saves, while Preview draws and saves a PNG itself. The target is
 * therefore a folder for some tools and a file for icon and preview. Files saved here go through
 * Write.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using Game.Data;
using Game.Art;
using Game.Data.Maps;
using Game.Data.Town;
using Platform.Device;
using Platform.Content;
using Platform.Rendering;
using SkiaSharp;

namespace Tools;

/// <summary>
/// <c>TownShooterTools &lt;name&gt; [options]</c>: the level-building tools, headless, on a fresh world set up as the editor.
/// They read the level table and the maps from the project's content folder (or the one beside the executable)
/// and write to it unless <c>--out</c> says otherwise; each prints what it wrote. Exit codes: 0 done, 1 a content
/// or file fault, 2 a bad command line.
/// </summary>
internal static class ToolCommand
{
    /// <summary>The desktop icon's file name, in the project and in the published build.</summary>
    public const string IconFile = "townshooter.png";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        ToolOptions? options = ToolArguments.Parse(args, out string problem);
        if (options is null)
        {
            error.WriteLine(problem);
            error.Write(ToolArguments.Usage());
            return 2;
        }

        // Answered before any folder is looked for, so the help also works outside the project. It
        // goes to the normal output with code 0, unlike the usage text after a mistake.
        if (options.Help)
        {
            output.Write(ToolArguments.Usage());
            return 0;
        }

        string? project = ProjectFolder();
        // This is the folder that is read, and '--out' doesn't change it: "maps --out X" still
        // takes its input from here and only writes to X.
        string content = project is not null ? Path.Combine(project, "src", "Game", "Data") : GameContent.Directory;
        string? target = options.Out ?? DefaultOut(options, project, content);
        // Happens only without both a project folder and '--out'. The content beside the
        // executable may be read, but it is not used as a default place to write.
        if (target is null)
        {
            error.WriteLine("No project folder found from here; name where to write with '--out'.");
            error.Write(ToolArguments.Usage());
            return 2;
        }

        if (options.Tool == "report")
        {
            return RunReport(options, target, output, error);
        }

        if (options.Tool == "icon")
        {
            return Icon(target, output, error);
        }

        if (options.Tool == "funnel")
        {
            return RunFunnel(options, target, output, error);
        }

        try
        {
            // The world's warnings go to the error stream, which leaves the normal output to the
            // lines saying what was written. Being created inside the try, it is disposed before a
            // catch block below runs.
            using var world = new ToolWorld(options.Seed, content, line => error.WriteLine(line));
            if (options.Tool == "preview")
            {
                return Preview(world, options, target, output, error);
            }

            // The last arm stands for "maps". That holds because Parse lets through only listed
            // names and the other tools have returned by now; a newly listed tool without an arm
            // would run the maps.
            ToolOutput made = options.Tool switch
            {
                "build" => ContentTools.Buildings(world),
                "town" => ContentTools.Towns(world, options),
                "scenery" => ContentTools.Scenery(world),
                "colliders" => ContentTools.Colliders(world, options),
                "houses" => ContentTools.Houses(world),
                "posts" => ContentTools.Posts(world),
                _ => ContentTools.Maps(world, options),
            };
            string path = Path.Combine(target, made.RelativePath);
            WriteText(path, made.Text);
            output.WriteLine($"wrote {path}: {made.Summary}");
            return 0;
        }
        catch (ContentException e)
        {
            error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: cannot write the output: {TerminalText.Safe(e.Message)}");
            return 1;
        }
    }

    /// <summary>The folder holding TownShooter.slnx, from the working folder upward; null when there is none.</summary>
    public static string? ProjectFolder()
    {
        // Climbs from the working folder to the root, whose Parent is null. The nearest folder
        // with the solution file wins.
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "TownShooter.slnx")))
            {
                return d.FullName;
            }
        }

        return null;
    }

    /// <summary>
    /// Asked only when '--out' is missing. Gives a folder, except for icon and preview, which need
    /// the full name of a PNG.
    /// </summary>
    private static string? DefaultOut(ToolOptions options, string? project, string content)
    {
        if (project is null)
        {
            return null;
        }

        if (options.Tool is "report" or "funnel")
        {
            return Path.Combine(project, "docs");
        }

        if (options.Tool == "icon")
        {
            return Path.Combine(project, "src", "App", "Packaging", IconFile);
        }

        if (options.Tool != "preview")
        {
            return content;
        }

        // File names count levels from 1 while the option counts from 0, so "--level 0" gives
        // level-01.png and "--level 11" gives level-12.png. Level can't be null here, as Check
        // demands it when '--all' is absent.
        string file = options.All ? "levels.png" : "level-" + (options.Level!.Value + 1).ToString("00", CultureInfo.InvariantCulture) + ".png";
        return Path.Combine(project, "docs", file);
    }

    private static int Preview(ToolWorld world, ToolOptions options, string file, TextWriter output, TextWriter error)
    {
        MapSet maps = world.Maps();
        TownSet towns = TownFiles.LoadTowns(world.ContentDirectory);
        SKBitmap picture;
        string what;
        if (options.All)
        {
            picture = LevelPreview.Sheet(maps, towns);
            what = $"contact sheet of {maps.maps.Count} levels";
        }
        else
        {
            int level = options.Level!.Value;
            // The parser can't know the number of maps, so the upper limit is checked here, before
            // indexing. It counts as a bad command line, hence code 2 and the usage.
            if (level >= maps.maps.Count)
            {
                error.WriteLine($"Option '--level' needs a level from 0 to {maps.maps.Count - 1}, not '{level}'.");
                error.Write(ToolArguments.Usage());
                return 2;
            }

            MapInfo map = maps.maps[level];
            picture = LevelPreview.Draw(map, LevelPreview.TownOf(towns, map), level);
            what = $"level {level} ({map.name}) from above";
        }

        byte[] png;
        // The bitmap belongs to this method whichever branch made it. Its size has to be read
        // before the using ends; the encoded bytes outlive it and are written afterwards.
        using (picture)
        {
            png = LevelPreview.EncodePng(picture);
            what += $", {picture.Width} x {picture.Height}";
        }

        Write(file, png);
        output.WriteLine($"wrote {file}: {what}");
        return 0;
    }

    private static int Icon(string file, TextWriter output, TextWriter error)
    {
        Texture2D icon = AppIcon.Draw(AppIcon.DesktopSize);
        // The copy below moves raw bytes and converts nothing, so size, channel order and the
        // unpremultiplied alpha must all match the texture's pixels.
        var info = new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // the texture's rows run top to bottom in r, g, b, a bytes, as the bitmap's do
        MemoryMarshal.AsBytes(icon.Pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        try
        {
            Write(file, LevelPreview.EncodePng(bitmap));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: cannot write the icon: {TerminalText.Safe(e.Message)}");
            return 1;
        }

        output.WriteLine($"wrote {file}: the game's icon, {icon.Width} x {icon.Height}");
        return 0;
    }

    /// <summary>
    /// Passes on the report's own exit code and turns content and file errors into a message and
    /// code 1. Other exceptions go on to the caller.
    /// </summary>
    private static int RunReport(ToolOptions options, string folder, TextWriter output, TextWriter error)
    {
        try
        {
            return Report.DifficultyReport.Run(options, folder, output, error);
        }
        catch (ContentException e)
        {
            error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: cannot write the report: {TerminalText.Safe(e.Message)}");
            return 1;
        }
    }

    private static int RunFunnel(ToolOptions options, string folder, TextWriter output, TextWriter error)
    {
        try
        {
            return Funnel.FunnelReport.Run(options, folder, output, error);
        }
        catch (DirectoryNotFoundException e)
        {
            // DirectoryNotFoundException is a kind of IOException, so its clause must stand before
            // the wider one, or a missing folder would get that clause's message instead.
            error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DuckDB.NET.Data.DuckDBException)
        {
            error.WriteLine($"error: cannot read the journals or write the funnel: {TerminalText.Safe(e.Message)}");
            return 1;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark, the way <see cref="Write"/> writes.</summary>
    internal static void WriteText(string path, string text) => Write(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    // written beside, then moved over the old file, so a failed run never leaves half a file
    private static void Write(string path, byte[] bytes)
    {
        // A bare name such as "a.png" has an empty directory part, which CreateDirectory refuses;
        // the full path always carries its folder.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The temporary file sits in the target's own folder, so the move is a rename on the same
        // volume and not a second copy.
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }
}
