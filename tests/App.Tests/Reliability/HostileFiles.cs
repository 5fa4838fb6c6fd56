using System.Diagnostics;
using System.IO;

namespace App.Tests.Reliability;

/// <summary>What a hostile tester leaves under a data file's name: a named pipe, a link to an endless device, a folder.</summary>
internal static class HostileFiles
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            default:
                throw new System.ArgumentException("no such kind: " + kind, nameof(kind));
        }
    }

    /// <summary>True when <paramref name="path"/> is still the hostile thing it was made as (or moved to).</summary>
    public static bool IsStill(string path, string kind) => kind switch
    {
        "device" => new FileInfo(path).LinkTarget == "/dev/zero",
        "folder" => File.Exists(Path.Combine(path, "inside")),
        _ => File.Exists(path) && new FileInfo(path).Length == 0,
    };
}
