/*
 * Checks the sharing, naming and change-tracking rules of Material. The renderer test opens a
 * HeadlessHost before it makes any GameObject, while the others work on bare materials. Each test
 * writes through one route and reads through another: a second renderer, a shortcut property, or
 * the object that was copied.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Renderers_share_a_material_so_one_change_reaches_all()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Wall", "_Tex");
        // Both renderers get the same object, not equal ones, so what is set through a must be
        // readable through b.
        MeshRenderer a = new GameObject("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        MeshRenderer b = new GameObject("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        a.SharedMaterial!.SetColor("_Color", Color.Red);
        var tex = new Texture2D(2, 2);
        a.SharedMaterial.SetTexture("_Tex", tex);

        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.Same(tex, b.SharedMaterial.GetTexture("_Tex"));
    }

    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_Tex", true)]
    [InlineData("_Emission", false)]
    public void Properties_are_the_conventional_ones_plus_declared_ones(string name, bool expected)
    {
        // Only _Tex is declared here, so _Color and _MainTex must come with any material, while
        // _Emission shows that an undeclared name is reported as absent.
        var m = new Material("Skin", "_Tex");
        Assert.Equal(expected, m.HasProperty(name));
    }

    [Fact]
    public void Shortcuts_and_named_properties_are_the_same_slots()
    {
        var m = new Material();
        var tex = new Texture2D(1, 1);
        m.SetTexture("_MainTex", tex);
        m.Color = Color.Blue;
        Assert.Same(tex, m.MainTexture);
        Assert.Equal(Color.Blue, m.GetColor("_Color"));
        // Reading a property the material lacks gives a fallback, white for a colour and null for
        // a texture, rather than an exception.
        Assert.Equal(Color.White, m.GetColor("_Unknown"));
        Assert.Null(m.GetTexture("_Unknown"));
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var m = new Material("m", "_Tex");
        int v = m.Version;
        m.Color = Color.Green;
        Assert.True(m.Version > v);
        // The version is read again before each change, so every setter has to raise it by itself;
        // the size of the step is left open.
        v = m.Version;
        m.SetTexture("_Tex", new Texture2D(1, 1));
        Assert.True(m.Version > v);
        v = m.Version;
        m.Unlit = true;
        Assert.True(m.Version > v);
    }

    [Fact]
    public void A_copy_is_independent()
    {
        var m = new Material("m") { Color = Color.Red };
        var copy = new Material(m);
        copy.Color = Color.Green;
        Assert.Equal(Color.Red, m.Color);
        // The copy constructor carries values over but not identity, so anything keyed by Id sees
        // two materials.
        Assert.NotEqual(m.Id, copy.Id);
    }
}
