using System;
using System.Collections.Generic;

namespace Game.Ads.Sdk;

/// <summary>What one load asks the network for: a set of text extras (the game sends "npa"). Built with <see cref="Builder"/>.</summary>
public sealed class AdRequest
{
    private readonly KeyValuePair<string, string>[] _extras;

    private AdRequest(KeyValuePair<string, string>[] extras) => _extras = extras;

    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    /// <summary>The value of an extra, or null when the request has none of that name.</summary>
    public string? Extra(string key)
    {
        for (int i = 0; i < _extras.Length; i++)
        {
            if (string.Equals(_extras[i].Key, key, StringComparison.Ordinal))
            {
                return _extras[i].Value;
            }
        }

        return null;
    }

    /// <summary>Collects extras; a key added twice keeps its last value.</summary>
    public sealed class Builder
    {
        private readonly List<KeyValuePair<string, string>> _extras = new();

        public Builder AddExtra(string key, string value)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            ArgumentNullException.ThrowIfNull(value);
            for (int i = 0; i < _extras.Count; i++)
            {
                if (string.Equals(_extras[i].Key, key, StringComparison.Ordinal))
                {
                    _extras[i] = new KeyValuePair<string, string>(key, value);
                    return this;
                }
            }

            _extras.Add(new KeyValuePair<string, string>(key, value));
            return this;
        }

        public AdRequest Build() => new(_extras.ToArray());
    }
}
