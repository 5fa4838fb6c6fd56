/*
 * Swaps the process-wide Console.Out and Console.Error for the given writers while the action
 * runs; the finally block restores both even when an assertion inside the action throws.
 */
using System;
using System.IO;

namespace App.Tests;

/// <summary>Runs code with the console redirected, then puts it back.</summary>
internal static class TextWriterScope
{
    public static void Run(TextWriter stdout, TextWriter stderr, Action action)
    {
        TextWriter oldOut = Console.Out, oldErr = Console.Error;
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            action();
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
