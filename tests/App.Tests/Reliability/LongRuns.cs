using System;

namespace App.Tests.Reliability;

/// <summary>
/// The reliability harness runs short in CI; set TOWNSHOOTER_LONG_TESTS=1 for the long versions (more generated
/// settings and mutations, the full soak).
/// </summary>
internal static class LongRuns
{
    public const string Variable = "TOWNSHOOTER_LONG_TESTS";

    public static bool On => Environment.GetEnvironmentVariable(Variable) == "1";

    public static int Pick(int inCi, int inLongRun) => On ? inLongRun : inCi;
}
