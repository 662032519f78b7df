using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>Named things the game loads by path, such as the template "Prefabs/AlertPopUp"; scene builders and the host register them.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal Resources(Log log)
    {
        _log = log;
    }

    public void Register(string path, object asset) => _assets[path] = asset;

    public bool Contains(string path) => _assets.ContainsKey(path);

    /// <summary>The thing registered under <paramref name="path"/>, or null (logged) when there is none of that kind.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_assets.TryGetValue(path, out object? asset) && asset is T typed)
        {
            return typed;
        }

        _log.Error($"There is no resource \"{path}\" of kind {typeof(T).Name}.");
        return null;
    }
}
