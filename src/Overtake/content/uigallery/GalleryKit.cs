/*
 * Creates the scene objects and widgets that UIGalleryScene puts on screen. Node is the base step:
 * Sprite and Label call it and add one widget, while CardPanel and Button are built from Sprite
 * and Label. The widget builders return the component they made, so a caller can go on setting it
 * up or hang children from its transform. MakePicture stands apart and computes the pixels of the
 * road picture. The class keeps no changing state, only shared colours.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>Small builders the widget gallery is put together with.</summary>
internal static class GalleryKit
{
    public static readonly Color Card = new(0.11f, 0.13f, 0.18f, 0.94f);
    public static readonly Color CardEdge = new(0.33f, 0.73f, 0.91f, 0.35f);
    public static readonly Color ButtonFace = new(0.2f, 0.24f, 0.32f, 1f);
    public static readonly Color ButtonHover = new(0.27f, 0.34f, 0.46f, 1f);
    public static readonly Color ButtonDown = new(0.14f, 0.17f, 0.23f, 1f);
    public static readonly Color Accent = new(0.33f, 0.73f, 0.91f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.24f, 1f);
    public static readonly Color Text = new(0.92f, 0.94f, 0.97f, 1f);
    public static readonly Color Muted = new(0.62f, 0.67f, 0.75f, 1f);

    /// <summary>
    /// The position is local, so x and y count from the parent's origin and a child moves along
    /// with its parent.
    /// </summary>
    public static SceneObject Node(string name, Transform parent, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    public static UISprite Sprite(Transform parent, string name, string sprite, float x, float y, float w, float h, Color color, int depth)
    {
        UISprite s = Node(name, parent, x, y).AddComponent<UISprite>();
        s.spriteName = sprite;
        s.width = w;
        s.height = h;
        s.color = color;
        s.depth = depth;
        return s;
    }

    /// <summary>
    /// Only the alignment inside the w by h box is set here, not the pivot; callers that need a
    /// certain pivot set it on the returned label.
    /// </summary>
    public static UILabel Label(Transform parent, string name, string text, float x, float y, float w, float h, int size, Color color, int depth,
        bool bold = false, UILabelAlignment align = UILabelAlignment.Center)
    {
        UILabel l = Node(name, parent, x, y).AddComponent<UILabel>();
        l.text = text;
        l.width = w;
        l.height = h;
        l.fontSize = size;
        l.color = color;
        l.depth = depth;
        l.alignment = align;
        l.font = bold ? UIFont.Bold : UIFont.Regular;
        return l;
    }

    /// <summary>
    /// The card takes depths 0 to 2 for face, edge and title, so content should start at 2 or
    /// above. Children of the returned face are placed from the card's centre: with h = 500 the
    /// title sits at 250 - 30 = 220.
    /// </summary>
    public static UISprite CardPanel(Transform parent, string name, string title, float x, float y, float w, float h)
    {
        UISprite card = Sprite(parent, name, "panel", x, y, w, h, Card, 0);
        card.cornerRadius = 18f;
        UISprite edge = Sprite(card.transform, "Edge", "panel-outline", 0f, 0f, w, h, CardEdge, 1);
        edge.cornerRadius = 18f;
        UILabel t = Label(card.transform, "Title", title, 0f, h * 0.5f - 30f, w - 40f, 34f, 24, Text, 2, bold: true);
        t.effectStyle = UILabelEffect.Shadow;
        return card;
    }

    /// <summary>
    /// Pass an empty string, not null, to leave out the icon or the text, since both lengths are
    /// read. With both present the icon moves up 12 and the text down 26; one alone stays centred.
    /// The button uses depth to depth + 2.
    /// </summary>
    public static UIButton Button(Transform parent, string name, float x, float y, float w, float h, string icon, string text, int depth)
    {
        UISprite face = Sprite(parent, name, "panel", x, y, w, h, ButtonFace, depth);
        face.cornerRadius = 14f;
        UIButton b = face.sceneObject.AddComponent<UIButton>();
        b.hover = ButtonHover;
        b.pressed = ButtonDown;
        b.disabledColor = new Color(0.16f, 0.17f, 0.2f, 0.8f);
        if (icon.Length > 0)
        {
            Sprite(face.transform, "Icon", icon, 0f, text.Length > 0 ? 12f : 0f, 38f, 38f, Accent, depth + 1);
        }
        if (text.Length > 0)
        {
            Label(face.transform, "Label", text, 0f, icon.Length > 0 ? -26f : 0f, w - 12f, 26f, 18, Text, depth + 2);
        }
        return b;
    }

    public static UIPicture MakePicture()
    {
        // A dusk road: sky gradient, hills, road in perspective; enough to show a picture widget.
        const int w = 256;
        const int h = 128;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float fy = y / (float)h;
                float r, g, b;
                // The horizon waves between 0.5 and 0.6 of the height, which makes the hills. It
                // stays below 1, so the division for depth further down cannot be by zero.
                float horizon = 0.55f + 0.05f * MathF.Sin(x * 0.05f);
                if (fy < horizon)
                {
                    float t = fy / horizon;
                    r = 0.15f + 0.75f * t;
                    g = 0.18f + 0.35f * t;
                    b = 0.4f + 0.1f * t;
                }
                else
                {
                    // Depth runs from 0 at the horizon to just under 1 in the last row. The road's
                    // half width grows with it from 0.04 to almost 0.46 of the picture, about 10
                    // to 118 pixels.
                    float depth = (fy - horizon) / (1f - horizon);
                    float half = 0.04f + 0.42f * depth;
                    float dx = MathF.Abs(x / (float)w - 0.5f);
                    bool road = dx < half;
                    // The square root makes the dashes longer towards the viewer: band n covers
                    // depths (n/12)² to ((n+1)/12)², and only even bands are painted. Band 0 ends
                    // at 0.007, while band 10 runs from 0.69 to 0.84.
                    bool stripe = road && dx < 0.012f + 0.01f * depth && ((int)(MathF.Sqrt(depth) * 12f) % 2 == 0);
                    r = road ? 0.22f : 0.12f + 0.05f * depth;
                    g = road ? 0.23f : 0.3f + 0.1f * depth;
                    b = road ? 0.27f : 0.14f;
                    if (stripe)
                    {
                        r = g = b = 0.95f;
                    }
                }
                // Pixels are stored row by row, four bytes each in the order red, green, blue,
                // alpha; x = 3, y = 2 gives (512 + 3) * 4 = 2060.
                int i = (y * w + x) * 4;
                // Clamping first keeps the product within a byte; the cast then drops the
                // fraction, so 0.95 becomes 242.
                px[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255f);
                px[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f);
                px[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f);
                px[i + 3] = 255;
            }
        }
        return new UIPicture("gallery-road", w, h, px);
    }
}
