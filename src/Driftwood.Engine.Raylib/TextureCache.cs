/*
 * Turns an image asset into a GPU texture when it is first asked for and stores the result in the
 * asset's DeviceData, so later calls return it without touching the disk. A null asset, a missing
 * file or a failed load gives the shared white texture, so callers can tint and draw whatever they
 * get back. Dispose unloads what was loaded here and leaves the white texture alone.
 */
using Driftwood.Engine.Core;
using Raylib_cs;
using EngineTexture = Driftwood.Engine.Rendering.Texture;

namespace Driftwood.Engine.Raylib;

/// <summary>Uploads image assets on first use (with mipmaps, repeating) and keeps them on the asset.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly List<Texture2D> _loaded = new();
    readonly Logger _log;

    public TextureCache(Logger log, Texture2D white)
    {
        _log = log;
        White = white;
    }

    public Texture2D White { get; }

    sealed class Handle(Texture2D texture) { public readonly Texture2D Texture = texture; }

    public Texture2D For(EngineTexture? texture)
    {
        if (texture is null)
            return White;
        if (texture.DeviceData is Handle h)
            return h.Texture;
        Texture2D t = White;
        if (texture.FilePath.Length > 0 && File.Exists(texture.FilePath))
        {
            t = Raylib_cs.Raylib.LoadTexture(texture.FilePath);
            if (t.Id == 0)
            {
                _log.Error("render", $"Could not load the image {texture.FilePath}; drawing white.");
                t = White;
            }
            else
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref t);
                Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Repeat);
                _loaded.Add(t);
                // The asset learns its pixel size here, after a successful load; when white stands
                // in, its Width and Height stay as they were.
                texture.Width = t.Width;
                texture.Height = t.Height;
            }
        }
        texture.DeviceData = new Handle(t);
        return t;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _loaded)
            Raylib_cs.Raylib.UnloadTexture(t);
        _loaded.Clear();
    }
}
