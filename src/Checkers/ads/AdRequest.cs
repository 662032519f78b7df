using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// What goes with every load of an advertisement: the test devices that must be served test
/// advertisements. A plain request has none.
/// </summary>
public sealed class AdRequest
{
    /// <summary>The name under which requests from the simulator ask for test advertisements.</summary>
    public const string SimulatorTestDevice = "SIMULATOR";

    private readonly List<string> _testDevices = new();

    public IReadOnlyList<string> TestDevices => _testDevices;

    /// <summary>True when the request asks for test advertisements.</summary>
    public bool IsTest => _testDevices.Count > 0;

    /// <summary>Adds <paramref name="device"/> to the test devices and returns this request.</summary>
    public AdRequest AddTestDevice(string device)
    {
        _testDevices.Add(device);
        return this;
    }
}
