using System;
using System.Collections.Generic;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: colours and textures by property name ("_Color", "_MainTex", or any other a material
/// declares, such as "_Tex"). Renderers share materials, so one change re-dresses every renderer using it.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private static int s_nextId;

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private bool _unlit;
    private Color _rim = new(0f, 0f, 0f, 0f);

    public Material(string name = "Material", params string[] extraProperties)
    {
        ArgumentNullException.ThrowIfNull(extraProperties);
        Name = name;
        Id = System.Threading.Interlocked.Increment(ref s_nextId);
        for (int i = 0; i < extraProperties.Length; i++)
        {
            Declare(extraProperties[i]);
        }
    }

    /// <summary>A copy with the same properties and a new id (what instantiating a material gives).</summary>
    public Material(Material source)
        : this(source?.Name ?? throw new ArgumentNullException(nameof(source)))
    {
        _color = source._color;
        _mainTexture = source._mainTexture;
        _unlit = source._unlit;
        _rim = source._rim;
        foreach (KeyValuePair<string, Color> kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }

        foreach (KeyValuePair<string, Texture2D?> kv in source._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
    }

    public int Id { get; }

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the host and batches can notice.</summary>
    public int Version { get; private set; }

    /// <summary>The "_Color" property: multiplied with the texture and the vertex colours.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    /// <summary>The "_MainTex" property; null draws the colour alone.</summary>
    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Ignores lights (sky, sprites, effects); fog still applies.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            _unlit = value;
            Version++;
        }
    }

    /// <summary>
    /// A light along the silhouette, strongest where the surface turns away from the view, in this colour scaled by its
    /// alpha (transparent, the default, adds none): it sets a figure off from a background of its own brightness.
    /// </summary>
    public Color Rim
    {
        get => _rim;
        set
        {
            _rim = value;
            Version++;
        }
    }

    /// <summary>Adds a property name this material answers to, as an authored shader would declare it.</summary>
    public void Declare(string property)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        if (property == ColorProperty || property == MainTextureProperty)
        {
            return;
        }

        _colors.TryAdd(property, Color.White);
        _textures.TryAdd(property, null);
    }

    public bool HasProperty(string name) =>
        name == ColorProperty || name == MainTextureProperty || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty)
        {
            Color = color;
            return;
        }

        _colors[name] = color;
        _textures.TryAdd(name, null);
        Version++;
    }

    /// <summary>The colour of a property; white for a name the material does not have.</summary>
    public Color GetColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty)
        {
            return _color;
        }

        return _colors.TryGetValue(name, out Color c) ? c : Color.White;
    }

    public void SetTexture(string name, Texture2D? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainTextureProperty)
        {
            MainTexture = texture;
            return;
        }

        _textures[name] = texture;
        _colors.TryAdd(name, Color.White);
        Version++;
    }

    public Texture2D? GetTexture(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainTextureProperty)
        {
            return _mainTexture;
        }

        return _textures.TryGetValue(name, out Texture2D? t) ? t : null;
    }

    public override string ToString() => Name;
}
