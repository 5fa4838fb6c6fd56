/*
 * Turns function names into callable addresses by combining what the dynamic loader knows with
 * what the library's file on disk says. FindInRaylib uses one exported function as an anchor; Find
 * asks dladdr which file and load address that anchor belongs to, and ReadSymbols parses the file
 * for the names' values. Results come back in the order of the names, all or nothing, so a caller
 * gets null rather than a partly filled array. Nothing is cached: each Find that gets that far
 * reads the whole file again.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// Finds functions the window library keeps to itself: raylib links GLFW in without exporting it, but its
/// Linux build keeps the symbol table, so a GLFW function's address is the library's load address plus its
/// table value. Linux x64 only; elsewhere (or with a stripped library) nothing is found.
/// </summary>
internal static partial class NativeSymbols
{
    /// <summary>
    /// The ELF section type of the full symbol table, which also lists functions that are not
    /// exported; the dynamic table has another type and is skipped.
    /// </summary>
    private const int SymbolTableSection = 2;

    /// <summary>The addresses of <paramref name="names"/> inside the raylib library the bindings load, or null.</summary>
    public static IntPtr[]? FindInRaylib(params string[] names) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
        && NativeLibrary.TryGetExport(library, "InitWindow", out IntPtr exported)
            ? Find(exported, names)
            : null;

    /// <summary>The addresses of <paramref name="names"/> inside the library that exports <paramref name="exported"/>, or null.</summary>
    public static IntPtr[]? Find(IntPtr exported, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 || exported == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // dladdr returns zero when the address lies in no loaded object, and then the struct
            // holds nothing usable.
            if (Dladdr(exported, out DlInfo info) == 0 || info.FileName == IntPtr.Zero)
            {
                return null;
            }

            // The string belongs to the loader, so it is copied here and not freed.
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null || !File.Exists(path))
            {
                return null;
            }

            Dictionary<string, ulong> values = ReadSymbols(File.ReadAllBytes(path), names);
            var found = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                // An undefined symbol has value 0, which would yield the library's base instead of
                // a function, so it counts as missing.
                if (!values.TryGetValue(names[i], out ulong value) || value == 0)
                {
                    return null;
                }

                // For example, base 0x7f0000000000 and value 0x1234 give 0x7f0000001234.
                found[i] = (IntPtr)((ulong)info.BaseAddress + value);
            }

            return found;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The values of the named function symbols in an ELF64 little-endian shared object.</summary>
    internal static Dictionary<string, ulong> ReadSymbols(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var result = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // 64 bytes is the ELF64 header; byte 4 is 2 for 64-bit and byte 5 is 1 for little-endian,
        // which the fixed offsets below rely on.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return result;
        }

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            ReadOnlySpan<byte> header = elf.Slice(checked((int)sectionsAt + (s * sectionSize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            int tableAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            int tableSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            int entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
            // The symbol table's link field is the index of the section holding its names; the
            // slice runs on to the end of the file, so each name is cut at its zero byte.
            ReadOnlySpan<byte> strings = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf.Slice(checked((int)sectionsAt + (link * sectionSize)), 64)[0x18..])));
            // A zero entry size would never advance, and a partial last entry is left out: 50
            // bytes of 24-byte entries give two.
            for (int at = tableAt; entrySize > 0 && at + entrySize <= tableAt + tableSize; at += entrySize)
            {
                ReadOnlySpan<byte> symbol = elf.Slice(at, entrySize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ReadOnlySpan<byte> name = strings[nameAt..];
                int end = name.IndexOf((byte)0);
                string text = Encoding.UTF8.GetString(end < 0 ? name : name[..end]);
                if (wanted.Contains(text))
                {
                    result[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return result;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int Dladdr(IntPtr address, out DlInfo info);

    /// <summary>
    /// dladdr writes all four pointers in this order, so the two fields not read here must stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr BaseAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
