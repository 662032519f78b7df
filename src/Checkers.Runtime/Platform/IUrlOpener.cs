using System;

namespace Checkers.Runtime;

/// <summary>Opens a web address outside the game (the system's browser); tests give one that only records.</summary>
public interface IUrlOpener
{
    public void Open(Uri address);
}
