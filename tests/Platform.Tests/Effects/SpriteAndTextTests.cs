/*
 * Checks the state that SpriteRenderer and WorldText hold for drawing: defaults, world size,
 * sorting order, text version and validation. Each test that needs components creates a
 * HeadlessHost first, then reads the values from the components or from the lists of
 * EffectsSystem.Current. The host is stepped before each look at the sprite list, so changes to
 * order, enabling or lifetime have a frame to take effect. The anchor mapping is a static function
 * and runs without a host.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;
using Platform.UI;

namespace Platform.Tests.Effects;

public sealed class SpriteAndTextTests
{
    [Fact]
    public void Sprites_face_the_camera_unless_fixed_and_scale_with_the_transform()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sun");
        go.Transform.LocalScale = new Vector3(3f, 3f, 0f);
        SpriteRenderer sun = go.AddComponent<SpriteRenderer>(static s => s.Size = new Vector2(2f, 1f));
        SpriteRenderer bubble = new GameObject("bubble").AddComponent<SpriteRenderer>(static s => s.Billboard = BillboardMode.Fixed);

        Assert.Equal(BillboardMode.CameraFacing, sun.Billboard);
        Assert.Equal(BillboardMode.Fixed, bubble.Billboard);
        // Size times scale per axis: 2 * 3 = 6 and 1 * 3 = 3. The zero Z scale has no part in it.
        Assert.Equal(new Vector2(6f, 3f), sun.WorldSize);
        Assert.Equal(Color.White, sun.Color);
        Assert.Null(sun.Texture);
        Assert.Throws<ArgumentOutOfRangeException>(() => sun.Size = new Vector2(-1f, 1f));
    }

    [Fact]
    public void Only_enabled_sprites_on_active_objects_are_listed_in_sorting_order()
    {
        using var host = new HeadlessHost();
        SpriteRenderer a = new GameObject("a").AddComponent<SpriteRenderer>(static s => s.SortingOrder = 5);
        SpriteRenderer b = new GameObject("b").AddComponent<SpriteRenderer>();
        SpriteRenderer c = new GameObject("c").AddComponent<SpriteRenderer>(static s => s.SortingOrder = -1);
        host.Step();
        // Ascending by SortingOrder, so c at -1 comes first and a at 5 last, with b's default in
        // between; the order of creation was a, b, c.
        Assert.Equal(new[] { c, b, a }, EffectsSystem.Current.Sprites.ToArray());

        b.Enabled = false;
        a.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(new[] { c }, EffectsSystem.Current.Sprites.ToArray());

        a.GameObject.SetActive(true);
        // Raising c from -1 to 10 puts it behind a, which kept its 5 while inactive.
        c.SortingOrder = 10;
        host.Step();
        Assert.Equal(new[] { a, c }, EffectsSystem.Current.Sprites.ToArray());

        GameObject.Destroy(a.GameObject);
        host.Step();
        Assert.Equal(new[] { c }, EffectsSystem.Current.Sprites.ToArray());
    }

    [Fact]
    public void World_text_keeps_its_fields_and_changes_version_only_when_the_text_changes()
    {
        using var host = new HeadlessHost();
        WorldText label = new GameObject("bubble").AddComponent<WorldText>(static t =>
        {
            t.Text = "Help!";
            t.Color = Color.Black;
            t.FontSize = 64;
            t.CharacterSize = 0.3f;
            t.Anchor = TextAnchor.LowerCenter;
            t.Billboard = BillboardMode.Vertical;
        });
        Assert.Equal("Help!", label.Text);
        Assert.Equal(Color.Black, label.Color);
        Assert.Equal(64, label.FontSize);
        Assert.Equal(0.3f, label.CharacterSize);
        Assert.Equal(TextAnchor.LowerCenter, label.Anchor);
        Assert.Equal(BillboardMode.Vertical, label.Billboard);
        // No step has run yet, so a label is listed as soon as it is added.
        Assert.Contains(label, EffectsSystem.Current.Texts.ToArray());

        int version = label.Version;
        // Assigning equal text must leave the version alone, so that a reader comparing versions
        // sees no change.
        label.Text = "Help!";
        Assert.Equal(version, label.Version);
        label.Text = "Help!\nPlease";
        Assert.NotEqual(version, label.Version);
        Assert.Equal(2, label.LineCount);
        // Null is stored as the empty string, which counts as zero lines and not one.
        label.Text = null!;
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(0, label.LineCount);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 1);
        Assert.Contains("'bubble'", e.Message);
        Assert.Contains("FontSize", e.Message);
    }

    /// <summary>
    /// The pivot runs from 0 at the left to 1 at the right and from 0 at the bottom to 1 at the
    /// top, so UpperLeft is (0, 1).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    public void Anchors_map_to_points_of_the_text_box(TextAnchor anchor, float x, float y) =>
        Assert.Equal(new Vector2(x, y), WorldText.AnchorPivot(anchor));
}
