/*
 * Creates the objects that scene builders compose: Rect and Stretch make an empty UI object, and
 * Image, Text and Button each add one component to it and return that component for further
 * settings. Sprite and Camera make world objects instead. Nothing is remembered between calls, so
 * each call adds something new.
 */
using System.Numerics;

/// <summary>Small helpers the scene builders use to lay out UI in authored pixels.</summary>
public static class UiBuild
{
    public static readonly Color Ink = Color.FromBytes(0x2b, 0x21, 0x40);

    /// <summary>A UI object anchored at <paramref name="anchor"/> (0..1 of the parent) with its pivot there too.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent, true);
        var rt = (RectTransform)go.transform;
        // With both anchors on one point, sizeDelta is the object's real size and does not follow
        // the parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        // The pivot is the centre whatever the anchor, so position leads from the anchor to the
        // object's middle; an object in a corner needs an offset of at least half its size to stay
        // inside.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A UI object covering its whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = GameObject.Create(name, parent, true);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Without art the image has no sprite and serves as a plain coloured area; without a colour it
    /// is white, which leaves the art untinted.
    /// </summary>
    public static Image Image(RectTransform rt, string art = null, Color? color = null, bool sliced = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        // A sliced sprite is loaded with a border of 48 on each side, which keeps its corners
        // unstretched when the panel grows.
        if (art != null) img.sprite = sliced ? Resources.LoadSprite(art, new Vector2(0.5f, 0.5f), new Vector4(48, 48, 48, 48)) : Resources.LoadSprite(art);
        // The full name is needed because Image alone means this class's own method here.
        if (sliced) img.type = Brivelton.Platform.Image.Type.Sliced;
        img.color = color ?? Color.white;
        return img;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, bool title = false)
    {
        var l = rt.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.alignment = TextAnchor.MiddleCenter;
        // Labels let taps through, so text on a button does not block it.
        l.raycastTarget = false;
        if (title)
        {
            l.bold = true;
            l.outlineColor = Ink;
            // The outline grows with the text but stays at least 3: size 110 gives about 12.2,
            // while sizes below 27 get the minimum.
            l.outlineWidth = Math.Max(3f, size / 9f);
            l.shadowColor = new Color(0, 0, 0, 0.3f);
            l.shadowOffset = new Vector2(0, -size / 14f);
        }
        return l;
    }

    /// <summary>
    /// Adds only the click behaviour and no picture, so the caller gives the object its image
    /// separately.
    /// </summary>
    public static Button Button(RectTransform rt, Action onClick)
    {
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A world sprite from the art folder.</summary>
    public static SpriteRenderer Sprite(string name, string art, Vector3 position, float scale = 1f, int order = 0, Transform parent = null)
    {
        var go = GameObject.Create(name, parent);
        // The position is relative to the parent, and is a world position when there is none.
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art);
        sr.sortingOrder = order;
        return sr;
    }

    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Sprites are placed around z = 0, so the camera stands back at -10 to have them in front
        // of it.
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        return cam;
    }
}
