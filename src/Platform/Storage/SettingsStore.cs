using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Platform.Core;
using Platform.Device;

namespace Platform.Storage;

/// <summary>
/// The world's stored settings: int, float and string values by key, in one key space. Reads and writes work on
/// memory and take effect at once; the file is rewritten at the end of a frame that changed something, by writing a
/// temporary file beside it and renaming it over the old one, so a crash never leaves a half-written file.
/// A store with no folder keeps everything in memory (tests).
/// </summary>
public sealed class SettingsStore : IFramePhaseHandler
{
    public const string FileName = "settings.json";

    /// <summary>Suffix of the temporary file written before the rename.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Prefix of the suffix a damaged file is kept under (followed by a number).</summary>
    public const string DamagedSuffix = ".damaged-";

    /// <summary>The most of a settings file that is read; a bigger one is no settings file of this game.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly SettingsValues _values = new();
    private readonly ILogSink _log;
    private bool _dirty;
    private bool _lastSaveFailed;
    private readonly string? _folder;

    /// <summary>The world's store, in <see cref="WorldOptions.DataDirectory"/> (memory only when none), saved at the end of each frame.</summary>
    public SettingsStore(World world)
        : this(world.Options.DataDirectory, world.Log)
    {
        world.AddPhaseHandler(FramePhase.EndOfFrame, this);
    }

    /// <summary>A store in <paramref name="directory"/>, loaded now; null keeps it in memory only.</summary>
    public SettingsStore(string? directory, ILogSink log)
    {
        _log = log;
        if (directory is null)
        {
            return;
        }

        directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(directory);
        _folder = directory;
        FilePath = Path.Combine(directory, FileName);
        Load(FilePath);
    }

    /// <summary>The file the store is saved to; null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the last save.</summary>
    public bool IsDirty => _dirty;

    /// <summary>How many times this store has written its file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// False when the file at start could not be read nor moved aside: the store then never writes, so the file is
    /// left for the player to recover.
    /// </summary>
    public bool CanSave { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0) => _values.Ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.Floats.TryGetValue(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.Strings.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>The whole number under <paramref name="key"/>, if the key holds one (and not a float or a text).</summary>
    public bool TryGetInt(string key, out int value) => _values.Ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => _values.Floats.TryGetValue(key, out value);

    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string value) => _values.Strings.TryGetValue(key, out value);

    /// <summary>
    /// A value the file held under <paramref name="key"/> that does not fit its section (a text among the whole numbers,
    /// a number too big for one): <paramref name="json"/> is the value as written, <paramref name="reason"/> what is wrong.
    /// Reads of the key give the default until it is written or deleted.
    /// </summary>
    public bool TryGetUnreadable(string key, out string json, out string reason)
    {
        if (_values.Misfits.TryGetValue(key, out SettingsValues.Misfit value))
        {
            json = value.Value.GetRawText();
            reason = value.Reason;
            return true;
        }

        json = string.Empty;
        reason = string.Empty;
        return false;
    }

    /// <summary>How many of the three types <paramref name="key"/> is held under (a hand-edited file can hold it twice).</summary>
    public int TypesHeld(string key) => _values.SectionsHolding(key);

    public bool HasKey(string key) => _values.SectionsHolding(key) > 0;

    public void SetInt(string key, int value)
    {
        if (_values.Ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        _values.Ints[key] = value;
        _values.Floats.Remove(key);
        _values.Strings.Remove(key);
        _values.Misfits.Remove(key);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Equals, not ==, so writing NaN over NaN is no change
        if (_values.Floats.TryGetValue(key, out float old) && old.Equals(value))
        {
            return;
        }

        _values.Floats[key] = value;
        _values.Ints.Remove(key);
        _values.Strings.Remove(key);
        _values.Misfits.Remove(key);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), $"Stored setting '{key}' cannot be set to null; delete the key instead.");
        }

        if (_values.Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        _values.Strings[key] = value;
        _values.Ints.Remove(key);
        _values.Floats.Remove(key);
        _values.Misfits.Remove(key);
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Ints.Count + _values.Floats.Count + _values.Strings.Count + _values.Misfits.Count == 0)
        {
            return;
        }

        _values.Ints.Clear();
        _values.Floats.Clear();
        _values.Strings.Clear();
        _values.Misfits.Clear();
        _dirty = true;
    }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (_dirty)
        {
            SaveIfChanged();
        }
    }

    /// <summary>
    /// Writes the file if anything changed since the last save. The frame loop calls this at the end of every frame;
    /// a host calls it once more after the quit notifications, which run after the last frame.
    /// Returns true when the file was written.
    /// </summary>
    public bool SaveIfChanged()
    {
        if (!_dirty)
        {
            return false;
        }

        if (FilePath is null)
        {
            _dirty = false;
            return false;
        }

        if (!CanSave)
        {
            return false;
        }

        string path = FilePath;
        string temp = path + TempSuffix;
        try
        {
            // the folder can be removed while the game runs; without it every later save would fail until quit
            Directory.CreateDirectory(_folder!);
            if (RegularFile.WhatElse(temp) is { } other)
            {
                throw new IOException($"'{temp}' is {other}, where the temporary file goes");
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // stays dirty, so the next frame tries again; one line per run of failures, not one per frame
            if (!_lastSaveFailed)
            {
                _log.Write(LogLevel.Error, $"Could not save the stored settings to '{path}' (through '{temp}'): {OneLine(e.Message)}; the previous file is unchanged, retrying next frame.");
                _lastSaveFailed = true;
            }

            return false;
        }

        if (_lastSaveFailed)
        {
            _log.Write(LogLevel.Info, $"Stored settings saved to '{path}' again.");
            _lastSaveFailed = false;
        }

        _dirty = false;
        SaveCount++;
        return true;
    }

    private void Load(string path)
    {
        ClearTemporary(path + TempSuffix);
        string? other = RegularFile.WhatElse(path);
        if (other is not null)
        {
            // a pipe would block the launch, a device would never end: only a regular file is read
            SetAside(path, "it is " + other + ", not a regular file");
            return;
        }

        if (!File.Exists(path))
        {
            return;
        }

        string? problem;
        try
        {
            if (!RegularFile.TryReadAll(path, MaxFileBytes, out byte[] bytes))
            {
                problem = "larger than " + (MaxFileBytes / 1024).ToString(CultureInfo.InvariantCulture) + " kB";
            }
            else
            {
                problem = SettingsFileFormat.Read(bytes, _values, out string? lost);
                if (problem is null)
                {
                    if (lost is not null)
                    {
                        KeepCopy(path, lost);
                    }

                    return;
                }
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write(LogLevel.Warning, $"Could not read the stored settings '{path}' ({OneLine(e.Message)}); starting from defaults and leaving the file untouched (nothing will be saved this run).");
            return;
        }

        _values.Clear();
        SetAside(path, problem);
    }

    // left behind by a crash between the temporary write and the rename: the real file is still the last whole one.
    // Anything else under that name (a folder, a pipe) would make every save fail, so it is moved out of the way.
    private void ClearTemporary(string temp)
    {
        string? other = RegularFile.WhatElse(temp);
        try
        {
            if (other is null)
            {
                if (File.Exists(temp))
                {
                    File.Delete(temp);
                }

                return;
            }

            string aside = FreeDamagedName(temp);
            if (Directory.Exists(temp) && new FileInfo(temp).LinkTarget is null)
            {
                Directory.Move(temp, aside);
            }
            else
            {
                File.Move(temp, aside);
            }

            _log.Write(LogLevel.Warning, $"'{temp}' was {other} in the way of saving the stored settings; moved it to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the save names the cause if it keeps failing
        }
    }

    // a part of the file that cannot be kept in the store is not lost: the whole file is copied aside first
    private void KeepCopy(string path, string problem)
    {
        string aside = FreeDamagedName(path);
        try
        {
            File.Copy(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write(LogLevel.Warning, $"Stored settings '{path}': {OneLine(problem)}, and the file could not be copied to '{aside}' ({OneLine(e.Message)}); reading the rest and leaving the file untouched (nothing will be saved this run).");
            return;
        }

        _log.Write(LogLevel.Warning, $"Stored settings '{path}': {OneLine(problem)}; read the rest and kept a copy of the file as '{aside}'.");
    }

    private static string FreeDamagedName(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = path + DamagedSuffix + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside) && !Directory.Exists(aside) && new FileInfo(aside).LinkTarget is null)
            {
                return aside;
            }
        }
    }

    private void SetAside(string path, string problem)
    {
        string aside = path;
        try
        {
            aside = FreeDamagedName(path);
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write(LogLevel.Warning, $"Stored settings '{path}' are damaged ({OneLine(problem)}) and could not be moved to '{aside}' ({OneLine(e.Message)}); starting from defaults and leaving the file untouched (nothing will be saved this run).");
            return;
        }

        _log.Write(LogLevel.Warning, $"Stored settings '{path}' are damaged ({OneLine(problem)}); kept them as '{aside}' and started from defaults.");
    }

    private static string OneLine(string text) => TerminalText.Escape(text);

}
