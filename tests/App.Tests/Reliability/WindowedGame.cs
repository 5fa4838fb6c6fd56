using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading.Tasks;

namespace App.Tests.Reliability;

/// <summary>The built game started as a player starts it, in its window under its own Xvfb display.</summary>
internal static class WindowedGame
{
    /// <summary>Runs the game with these arguments until it ends; a run that outlives the limit is killed and the wait fails.</summary>
    public static async Task<(int ExitCode, string Output, string Error)> Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 540x960x24", "dotnet", typeof(Program).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using Process game = Process.Start(start)!;
        Task<string> error = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // a launch that blocks would never end: the wait is what fails then
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(180));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        string said = await error;
        return (game.ExitCode, await output, said);
    }
}
