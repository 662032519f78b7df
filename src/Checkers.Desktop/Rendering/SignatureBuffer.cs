using System;
using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>This frame's list of what goes into a picture, and the last frame's, to tell whether anything changed.</summary>
internal sealed class SignatureBuffer<T>
    where T : struct, IEquatable<T>
{
    private List<T> _current = new List<T>();
    private List<T> _previous = new List<T>();

    /// <summary>Keeps the finished frame's list as the previous one and starts an empty one.</summary>
    public void Begin()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void Add(in T item) => _current.Add(item);

    /// <summary>True when this frame's list, now complete, equals the last frame's item for item.</summary>
    public bool MatchesPrevious()
    {
        if (_current.Count != _previous.Count)
        {
            return false;
        }

        for (int i = 0; i < _current.Count; i++)
        {
            if (!_current[i].Equals(_previous[i]))
            {
                return false;
            }
        }

        return true;
    }
}
