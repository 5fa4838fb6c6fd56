using System;

namespace Tools;

/// <summary>The designer's executable: the level-building tools, the preview, the report and the funnel, headless.</summary>
internal static class Program
{
    private static int Main(string[] args) => ToolCommand.Run(args, Console.Out, Console.Error);
}
