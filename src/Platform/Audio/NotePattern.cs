using System;
using System.Collections.Generic;
using System.Globalization;

namespace Platform.Audio;

/// <summary>Reads the note patterns of <see cref="MusicTrack"/>: "C4 E4:0.5 - G4+B4:2".</summary>
public static class NotePattern
{
    /// <summary>The shortest note or rest: a sixty-fourth of a beat.</summary>
    public const float MinBeats = 1f / 64f;

    /// <summary>
    /// Adds the notes of <paramref name="pattern"/> to <paramref name="notes"/> and returns the pattern's length in
    /// beats. <paramref name="where"/> names the pattern in errors.
    /// </summary>
    public static float Parse(string pattern, List<MusicNote> notes, string where = "pattern")
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(notes);
        float beat = 0f;
        string[] tokens = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int t = 0; t < tokens.Length; t++)
        {
            string token = tokens[t];
            string pitches = token;
            float beats = 1f;
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                pitches = token[..colon];
                // a vanishing length would never step a repeat of the pattern through the loop
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !(beats >= MinBeats) || !float.IsFinite(beats))
                {
                    throw new FormatException($"{where}: note {t + 1} '{token}' has a bad length (beats after ':' must be a number from 1/64 up).");
                }
            }

            if (pitches is not ("-" or "r" or "R"))
            {
                foreach (string name in pitches.Split('+'))
                {
                    if (!TryParseNoteName(name, out int midi))
                    {
                        throw new FormatException($"{where}: note {t + 1} '{token}': '{name}' is not a note (use C4, F#3, Bb2, a chord C4+E4+G4 or a rest '-').");
                    }

                    notes.Add(new MusicNote(beat, beats, midi));
                }
            }

            beat += beats;
        }

        return beat;
    }

    /// <summary>MIDI number of a note name: "A4" is 69, "C4" is 60; sharps '#', flats 'b'.</summary>
    public static bool TryParseNoteName(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
        {
            return false;
        }

        midi = ((octave + 1) * 12) + semitone;
        return midi is >= 0 and <= 127;
    }
}
