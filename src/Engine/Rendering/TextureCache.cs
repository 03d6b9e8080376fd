using Engine.Resources;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One GPU texture per <see cref="Picture"/>, made on first draw and updated in place when the picture's
/// <see cref="Picture.Version"/> changes. A texture whose picture is no longer used anywhere is
/// let go by <see cref="Sweep"/>.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public TextureCache? Owner;
        public required WeakReference<Picture> Picture;
    }

    readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    public Texture2D Get(Picture picture)
    {
        if (picture.BackendData is Entry e && e.Owner == this)
        {
            if (e.Version != picture.Version && !picture.PixelsReleased)
            {
                fixed (uint* p = picture.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = picture.Version;
            }
            return e.Texture;
        }
        Texture2D tex;
        fixed (uint* p = picture.Pixels)
        {
            var img = new Image
            {
                Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);   // copies the pixels to the GPU
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var entry = new Entry { Texture = tex, Version = picture.Version, Owner = this, Picture = new(picture) };
        picture.BackendData = entry;
        _entries.Add(entry);
        picture.Uploaded();
        return tex;
    }

    /// <summary>Unloads the textures of pictures the garbage collector has taken; returns how many.</summary>
    public int Sweep()
    {
        int removed = _entries.RemoveAll(e =>
        {
            if (e.Picture.TryGetTarget(out _)) return false;
            Raylib.UnloadTexture(e.Texture);
            return true;
        });
        return removed;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Raylib.UnloadTexture(e.Texture);
            e.Owner = null;
        }
        _entries.Clear();
    }
}
