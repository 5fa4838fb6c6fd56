namespace Tools;

/// <summary>A file a tool made: where it goes under the output folder, its text, and a line saying what it holds.</summary>
internal sealed record ToolOutput(string RelativePath, string Text, string Summary);
