using System.Runtime.CompilerServices;

namespace Brivelton.Game.Tests;

static class SharedArtCache
{
    /// <summary>Every test bed of the process rasterizes into one shared art cache (content-keyed, so it is
    /// never stale), instead of a cold cache in each bed's throw-away folder.</summary>
    [ModuleInitializer]
    internal static void Use() => SvgRasterizer.CacheFolder = TestFolders.ArtCache;
}
