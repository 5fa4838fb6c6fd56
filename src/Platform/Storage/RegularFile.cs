using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Guards for the files the game reads from its data folder or is handed: only a regular file is opened (a named pipe
/// would block the read forever, a link to a device would never end), and never more than a bound is read.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 1;
    private const int TypeMask = 0xF000;

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file (a link is followed) or nothing at all; otherwise what is
    /// there instead, for a message ("a folder", "a named pipe", "a device", "a socket", "a link to nothing").
    /// </summary>
    public static string? WhatElse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return "a folder";
        }

        if (!File.Exists(path))
        {
            // File.Exists follows a link: one whose target is gone is still something in the way
            return new FileInfo(path).LinkTarget is not null ? "a link to nothing" : null;
        }

        return OperatingSystem.IsLinux() ? Kind(path) : null;
    }

    /// <summary>
    /// Reads the whole of a regular file of at most <paramref name="maxBytes"/>; false (and no bytes) when it holds
    /// more. Throws <see cref="IOException"/> as a read does.
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // the length is only a hint: a file can grow while it is read, so the read itself is bounded
        long hint = stream.CanSeek ? stream.Length : 0;
        if (hint > maxBytes)
        {
            bytes = [];
            return false;
        }

        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(hint + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    bytes = [];
                    return false;
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        if (total > maxBytes)
        {
            bytes = [];
            return false;
        }

        Array.Resize(ref buffer, total);
        bytes = buffer;
        return true;
    }

    // statx's layout is the same on every Linux architecture, unlike stat's
    private static string? Kind(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, 0, WantType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        if (result != 0)
        {
            return null;
        }

        int mode = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        return mode switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
