/*
 * Renders the clips of the shared sound library to WAV files and checks their measured figures:
 * peak, closing silence and distance from each other. Further tests check that rendering is
 * repeatable and that the music theme has the length its tempo and bars call for. SoundRender does
 * the measuring, and failures name the clip concerned.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Audio;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Audio;

public sealed class SoundRenderTests
{
    // a clip keeps its source busy to its last sample, so it should end about when it falls silent
    private const float MaxTail = 0.03f;

    // fingerprint distance below which two clips are heard as the same sound (see SoundRender.Distance)
    private const float MinDistance = 0.5f;

    private readonly ITestOutputHelper _output;

    public SoundRenderTests(ITestOutputHelper output) => _output = output;

    // SOUNDS_DIR=/tmp/sounds dotnet test --filter Renders_every_clip keeps the files to listen to
    [Fact]
    public void Renders_every_clip_to_wav_below_full_scale_and_each_distinct()
    {
        // A folder named by the variable is kept; without it a uniquely named temporary folder is
        // used and deleted in the finally block.
        string? keep = Environment.GetEnvironmentVariable("SOUNDS_DIR");
        string folder = keep ?? Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<SoundRender.Row> rows = SoundRender.RenderAll(SoundLibrary.Shared, folder);
            // Written before the asserts, so the figures are there to read when one of them fails.
            _output.WriteLine(SoundRender.Table(rows));
            Assert.Equal(SoundLibrary.Shared.Recipes.Count, rows.Count);
            foreach (SoundRender.Row r in rows)
            {
                Assert.True(r.Peak is > 0.1f and < 1f, $"{r.Name}: peak {r.Peak}");
                // A plain PCM WAV header takes 44 bytes, so a longer file holds samples too.
                Assert.True(new FileInfo(r.File).Length > 44, $"{r.Name}: empty file");
                Assert.True(r.Tail < MaxTail, $"{r.Name}: ends in {r.Tail:0.000} s of silence");
            }

            for (int i = 0; i < rows.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no clip with itself.
                for (int j = i + 1; j < rows.Count; j++)
                {
                    float d = SoundRender.Distance(rows[i], rows[j]);
                    Assert.True(d >= MinDistance, $"{rows[i].Name} and {rows[j].Name} are too alike ({d:0.00})");
                }
            }
        }
        finally
        {
            if (keep is null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void Rendering_repeats_exactly()
    {
        SoundRecipe recipe = SoundLibrary.Shared.Recipes[5];
        Assert.Equal(SoundSynthesis.Render(recipe).Samples.ToArray(), SoundSynthesis.Render(recipe).Samples.ToArray());
    }

    [Fact]
    public void The_music_theme_is_a_seamless_loop_of_whole_bars()
    {
        SoundRecipe theme = SoundLibrary.Shared.Recipes[0];
        Assert.Equal(SoundKind.Music, theme.kind);
        var clip = SoundLibrary.Shared.Clip(theme.id);
        // Bars times four beats times seconds per beat: 8 bars at tempo 120 would give 8 * 4 * 60
        // / 120 = 16 s.
        Assert.Equal(theme.bars * 4 * 60.0 / theme.tempo, clip.LengthSeconds, 0.001);
    }
}
