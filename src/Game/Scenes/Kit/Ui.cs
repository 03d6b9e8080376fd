using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Resources;
using Engine.UI;
using Game.Core;

namespace Game.Scenes.Kit;

/// <summary>
/// Small helpers the scene builders lay their objects out with: an object, a picture, a text, a
/// button, a sound source and the black fade, each in one line.
/// </summary>
public static class Ui
{
    public static GameObject Obj(GameObject? parent, string name, float x = 0, float y = 0)
    {
        var o = new GameObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static Sprite? Pic(string path) => Resources.LoadSprite(path);

    public static Image Img(GameObject? parent, string name, string? sprite, float x, float y, float w, float h, Color? tint = null, bool takesTaps = false)
    {
        var o = Obj(parent, name, x, y);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Pic(sprite);
        img.Size = new Vector2(w, h);
        img.Color = tint ?? Color.White;
        img.RaycastTarget = takesTaps;
        if (img.Sprite is { HasBorder: true })
            img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A plain coloured rectangle (no picture).</summary>
    public static Image Rect(GameObject? parent, string name, float x, float y, float w, float h, Color color, bool blocksTaps = false) =>
        Img(parent, name, null, x, y, w, h, color, blocksTaps);

    public static Label Text(GameObject? parent, string name, string text, float x, float y, float w, float h, float size,
        Color? color = null, TextAlignment align = TextAlignment.MiddleCenter, float wrap = 0)
    {
        var o = Obj(parent, name, x, y);
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.Size = new Vector2(w, h);
        l.FontSize = size;
        l.Color = color ?? Palette.Ink;
        l.Alignment = align;
        l.WrapWidth = wrap;
        return l;
    }

    /// <summary>A button with a picture (and an optional caption) that calls <paramref name="onClick"/>.</summary>
    public static Button Btn(GameObject? parent, string name, string? sprite, float x, float y, float w, float h, Action? onClick,
        string? caption = null, float captionSize = 34, Color? captionColor = null)
    {
        var img = Img(parent, name, sprite, x, y, w, h, null, takesTaps: true);
        var b = img.GameObject.AddComponent<Button>();
        b.TargetImage = img;
        if (onClick != null)
            b.AddListener(onClick);
        if (caption != null)
            Text(img.GameObject, "Caption", caption, 0, 0, w - 16, h - 8, captionSize, captionColor ?? Palette.ButtonText);
        return b;
    }

    public static AudioSource Audio(GameObject parent, string name, string? clip = null, bool loop = false)
    {
        var src = Obj(parent, name).AddComponent<AudioSource>();
        src.Loop = loop;
        if (clip != null)
            src.Clip = Resources.LoadAudio(clip);
        return src;
    }

    /// <summary>A looping music source that starts playing as soon as its clip is made.</summary>
    public static AudioSource Music(GameObject parent, string name, string clip)
    {
        var src = Obj(parent, name).AddComponent<AudioSource>();
        src.Loop = true;
        src.PlayOnAwake = true;
        var later = src.GameObject.AddComponent<MusicWhenReady>();
        later.Source = src;
        later.Path = clip;
        return src;
    }

    /// <summary>The full-screen black overlay; opaque at the start when the scene fades in.</summary>
    public static UI_BlackFadeInOut Fade(GameObject parent, bool startOpaque)
    {
        var holder = Obj(parent, "Fade");
        var fade = holder.AddComponent<UI_BlackFadeInOut>();
        var black = Rect(holder, "Black", 0, 0, 4000, 4000, new Color(0, 0, 0, startOpaque ? 1 : 0), blocksTaps: true);
        fade.Black = black;
        fade.FadeInOut = black.GameObject;
        black.GameObject.SetActive(startOpaque);
        return fade;
    }

    public static void Hide(params GameObject[] objects)
    {
        foreach (var o in objects)
            o.SetActive(false);
    }
}
