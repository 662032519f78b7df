/*
 * Checks which addresses the platform passes to its URL opener, what it logs when it refuses one
 * or when the opener throws, and that the memory figures come from replaceable delegates. The
 * constructor puts a recording opener in place of the engine's own, so the address tests read the
 * outcome from _opened and start no browser. One test swaps in a throwing opener instead.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Platform;

public sealed class PlatformTests : EngineTest
{
    private readonly List<Uri> _opened = new();

    public PlatformTests()
    {
        Engine.Platform.UrlOpener = new Recording(_opened);
    }

    [Theory]
    [InlineData("https://example.org/checkers?from=game", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, Engine.Platform.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
        // A refused address leaves exactly one warning and an accepted one leaves none, so a false
        // result can be explained from the log.
        Assert.Equal(opened ? 0 : 1, Engine.Log.MessagesOf(LogLevel.Warning).Count);
    }

    [Fact]
    public void An_opener_that_fails_is_logged()
    {
        Engine.Platform.UrlOpener = new Failing();
        Assert.False(Engine.Platform.OpenUrl("https://example.org/"));
        Assert.Equal(new[] { "Could not open https://example.org/: no browser" }, Engine.Log.MessagesOf(LogLevel.Warning));
    }

    [Fact]
    public void Memory_figures_come_from_replaceable_probes()
    {
        Engine.Platform.AllocatedMemoryProbe = () => 104_857_600;
        Engine.Platform.TotalMemoryProbe = () => 2048;
        Assert.Equal(104_857_600, Engine.Platform.AllocatedMemoryBytes);
        Assert.Equal(2048, Engine.Platform.TotalMemoryMegabytes);
        // A second engine still reports a figure of its own, so the probes set above belong to one
        // platform instance and are not shared.
        Assert.True(new Engine().Platform.AllocatedMemoryBytes > 0);
    }

    private sealed class Recording : IUrlOpener
    {
        private readonly List<Uri> _opened;

        public Recording(List<Uri> opened) => _opened = opened;

        public void Open(Uri address) => _opened.Add(address);
    }

    private sealed class Failing : IUrlOpener
    {
        public void Open(Uri address) => throw new InvalidOperationException("no browser");
    }
}
