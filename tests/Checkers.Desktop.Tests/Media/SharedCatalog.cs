using System;

namespace Checkers.Desktop.Tests.Media;

/// <summary>The catalog takes about a second to paint, so the tests share one.</summary>
internal static class SharedCatalog
{
    private static readonly Lazy<MediaCatalog> s_catalog = new Lazy<MediaCatalog>(MediaCatalog.Create);

    public static MediaCatalog Instance => s_catalog.Value;
}
