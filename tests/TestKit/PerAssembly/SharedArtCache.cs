using System.Runtime.CompilerServices;

namespace Brivelton.Game.Tests;

static class SharedArtCache
{
    /// <summary>Every test bed of the process rasterizes art and synthesizes sounds into caches shared by the whole
    /// run (content-keyed, so never stale), instead of cold caches in each bed's throw-away folder.</summary>
    [ModuleInitializer]
    internal static void Use()
    {
        SvgRasterizer.CacheFolder = TestFolders.ArtCache;
        PcmCache.Folder = TestFolders.SoundCache;
    }
}
