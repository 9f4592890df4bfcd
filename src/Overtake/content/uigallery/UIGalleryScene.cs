/*
 * Builds the widget gallery in one pass: a UI root with its camera, then a header, three cards and
 * a row of icons, each made by its own method under the root's transform. The class has no fields;
 * what must outlive Build is held by the attached components and by the event handlers, which
 * capture the labels they update. The one link between sections is the first button of the
 * controls card, which is handed to the list's GalleryListStart to receive the focus. Later motion
 * comes from behaviours such as GalleryGauge and GalleryFloatingLabel, which get their references
 * here.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.UI;
using static Overtake.GalleryKit;

namespace Overtake;

/// <summary>Every widget of the UI toolkit on one screen, working by mouse, keyboard and gamepad.</summary>
public static class UIGalleryScene
{
    /// <summary>Builds the gallery.</summary>
    [SceneBuilder("ui-gallery")]
    public static void Build()
    {
        // The check lets Build run again without making and adding the picture twice. BuildGauges
        // finds the picture by this same name, so the two strings must agree.
        if (!Resources.Exists("gallery-road"))
        {
            Resources.Add("gallery-road", MakePicture());
        }
        var rootObject = new SceneObject("UI Root");
        UIRoot root = rootObject.AddComponent<UIRoot>();
        rootObject.AddComponent<UICamera>();
        Transform r = root.transform;

        BuildHeader(r);
        // The controls come before the list because GalleryListStart needs their first button. It
        // selects that button in its own Update, not here.
        UIButton first = BuildControls(r);
        BuildList(r).firstFocus = first;
        BuildGauges(r);
        BuildIcons(r);
    }

    /// <summary>
    /// Each of the three groups hangs on its own anchor, and the offsets point inwards from the
    /// screen edge: down by 42, and sideways by 46 in the corners.
    /// </summary>
    private static void BuildHeader(Transform r)
    {
        SceneObject top = Node("Header", r, 0f, 0f);
        top.AddComponent<UIAnchor>().side = UIAnchorSide.Top;
        top.GetComponent<UIAnchor>()!.offset = new Vector2(0f, -42f);
        // The bracketed hex codes colour the text up to [-]. FFC83C matches Gold and 54BBE8
        // matches Accent, so changing those colours in GalleryKit means changing the codes too.
        UILabel title = Label(top.transform, "Title", "[FFC83C]>>[-] " + Localization.Get("UI_GALLERY") + " [54BBE8]UI[-]", 0f, 0f, 900f, 56f, 44, Color.white, 5, bold: true);
        title.applyGradient = true;
        title.gradientTop = new Color(1f, 1f, 1f, 1f);
        title.gradientBottom = new Color(0.55f, 0.78f, 1f, 1f);
        title.effectStyle = UILabelEffect.Shadow;
        title.effectDistance = new Vector2(2f, 2f);
        Label(top.transform, "Hint", Localization.Get("UI_GALLERY_HINT"), 0f, -44f, 900f, 26f, 18, Muted, 5);

        SceneObject corner = Node("Corner", r, 0f, 0f);
        UIAnchor a = corner.AddComponent<UIAnchor>();
        a.side = UIAnchorSide.TopRight;
        a.offset = new Vector2(-46f, -42f);
        UIButton pause = Button(corner.transform, "Pause", 0f, 0f, 56f, 56f, "icon-pause", "", 5);
        pause.focusable = true;
        SceneObject cornerLeft = Node("CornerLeft", r, 0f, 0f);
        UIAnchor b = cornerLeft.AddComponent<UIAnchor>();
        b.side = UIAnchorSide.TopLeft;
        b.offset = new Vector2(46f, -42f);
        Button(cornerLeft.transform, "Home", 0f, 0f, 56f, 56f, "icon-home", "", 5);
    }

    /// <summary>
    /// Fills the left card from top to bottom and returns its first button for the opening focus.
    /// Positions count from the card's centre.
    /// </summary>
    private static UIButton BuildControls(Transform r)
    {
        UISprite card = CardPanel(r, "Controls", Localization.Get("UI_OPTIONS"), -430f, -10f, 380f, 500f);
        Transform c = card.transform;
        UILabel status = Label(c, "LastClick", Localization.Get("UI_LAST_CLICK") + " " + Localization.Get("UI_NONE"), 0f, 85f, 340f, 28f, 18, Muted, 3);
        string[] keys = { "PLAY", "GARAGE", "SETTINGS" };
        string[] icons = { "icon-play", "icon-home", "icon-settings" };
        UIButton? first = null;
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each click handler captures its own text. A handler
            // that read keys[i] instead would see i = 3 after the loop and run past the array.
            string text = Localization.Get(keys[i]);
            // The centres fall at -120, 0 and 120; with a width of 108 that leaves gaps of 12.
            UIButton button = Button(c, "Button" + keys[i], -120f + i * 120f, 150f, 108f, 90f, icons[i], text, 3);
            button.onClick += () => status.text = Localization.Get("UI_LAST_CLICK") + " [FFC83C]" + text + "[-]";
            first ??= button;
        }

        string[] drives = { "FWD", "RWD", "AWD" };
        for (int i = 0; i < 3; i++)
        {
            UISprite face = Sprite(c, "Drive" + drives[i], "panel", -120f + i * 120f, 30f, 108f, 48f, ButtonFace, 3);
            face.cornerRadius = 24f;
            // The button on this object supplies the hover and pressed colours, while the toggle
            // added below holds the on or off state and drives the gold outline.
            UIButton look = face.sceneObject.AddComponent<UIButton>();
            look.hover = ButtonHover;
            look.pressed = ButtonDown;
            UISprite on = Sprite(face.transform, "On", "panel-outline", 0f, 0f, 108f, 48f, Gold, 4);
            on.cornerRadius = 24f;
            Label(face.transform, "Label", drives[i], 0f, 0f, 100f, 30f, 20, Text, 5, bold: true);
            UIToggle t = face.sceneObject.AddComponent<UIToggle>();
            // The three drive toggles share one group number; the help box further down is given
            // none, so it is not tied to them.
            t.group = 1;
            t.activeSprite = on;
            // RWD, at i = 1, is the one that starts on.
            t.Set(i == 1, false);
            look.focusable = false;
        }

        UISprite box = Sprite(c, "HelpBox", "panel", -150f, -32f, 36f, 36f, ButtonFace, 3);
        box.cornerRadius = 8f;
        UIButton boxLook = box.sceneObject.AddComponent<UIButton>();
        boxLook.hover = ButtonHover;
        boxLook.pressed = ButtonDown;
        boxLook.focusable = false;
        UISprite check = Sprite(box.transform, "Check", "icon-check", 0f, 0f, 30f, 30f, Gold, 4);
        UIToggle help = box.sceneObject.AddComponent<UIToggle>();
        help.activeSprite = check;
        help.Set(true, false);
        // With a centre pivot, x = 30 and width 300 put the left edge at -120, just right of the
        // box, which ends at -150 + 18 = -132.
        Label(c, "HelpLabel", Localization.Get("UI_SHOW_HELP"), 30f, -32f, 300f, 30f, 20, Text, 3, align: UILabelAlignment.Left).pivot = UIPivot.Center;

        string volume = Localization.Get("UI_VOLUME");
        // The 60 % is written by hand because the change handler is attached only after the slider
        // gets its 0.6. Change both numbers together.
        UILabel volumeLabel = Label(c, "VolumeLabel", volume + ": 60 %", -160f, -80f, 320f, 26f, 18, Muted, 3, align: UILabelAlignment.Left);
        volumeLabel.pivot = UIPivot.Left;
        UISprite track = Sprite(c, "Volume", "bar", 0f, -115f, 300f, 14f, new Color(0.06f, 0.07f, 0.1f, 1f), 3);
        UISprite fill = Sprite(track.transform, "Fill", "bar", 0f, 0f, 300f, 14f, Accent, 4);
        UISprite knob = Sprite(track.transform, "Thumb", "circle", 0f, 0f, 30f, 30f, Color.white, 5);
        UISlider slider = track.sceneObject.AddComponent<UISlider>();
        slider.foreground = fill;
        slider.thumb = knob.transform;
        // Twenty-one positions from 0 to 1 are 0.05 apart, so the label moves in steps of 5 % and
        // the starting 0.6 falls exactly on a step.
        slider.numberOfSteps = 21;
        slider.value = 0.6f;
        // Rounding comes before the cast because a float product can land just under a whole
        // number, and the cast alone would then show one per cent too little.
        slider.onChange += v => volumeLabel.text = volume + ": " + ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

        UILabel wrap = Label(c, "Wrapped", Localization.Get("ARREST") + " " + Localization.Get("NOT_ENOUGH_POINTS") + ". " + Localization.Get("DISTANCE_NEED") + " 12.5 " + Localization.Get("KILOMETERS"),
            0f, -190f, 330f, 80f, 18, Text, 3);
        wrap.overflow = UILabelOverflow.ClampContent;
        wrap.alignment = UILabelAlignment.Left;
        // The loop above runs three times, so first is set by now.
        return first!;
    }

    /// <summary>
    /// The nesting matters: the card holds Scroll with the clipped panel and scroll view, Scroll
    /// holds Grid with the layout and centring aid, and Grid holds the items. GalleryListStart
    /// looks items up as children of the aid's transform, so nothing else should be put under Grid.
    /// The caller still has to set firstFocus on the result.
    /// </summary>
    private static GalleryListStart BuildList(Transform r)
    {
        UISprite card = CardPanel(r, "List", Localization.Get("UI_CARS"), 0f, -10f, 380f, 500f);
        Transform c = card.transform;
        UILabel centred = Label(c, "Centred", Localization.Get("UI_CENTRED") + " -", 0f, -212f, 330f, 28f, 18, Muted, 3);
        // The window the list shows through; a band marks its middle, where the centring aid brings items.
        Sprite(c, "MiddleBand", "panel", -12f, -10f, 312f, 66f, new Color(1f, 0.78f, 0.24f, 0.12f), 2).cornerRadius = 14f;

        SceneObject listObject = Node("Scroll", c, -12f, -10f);
        UIPanel panel = listObject.AddComponent<UIPanel>();
        panel.depth = 1;
        panel.clipping = UIClipping.Clip;
        // The region is given as centre x, centre y, width and height. At 70 per cell the 340
        // height shows a little under five of the twelve rows.
        panel.baseClipRegion = new Vector4(0f, 0f, 320f, 340f);
        UIScrollView view = listObject.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Vertical;

        SceneObject gridObject = Node("Grid", listObject.transform, 0f, 0f);
        UIGrid grid = gridObject.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.cellHeight = 70f;
        UICenterOnChild aid = gridObject.AddComponent<UICenterOnChild>();
        var items = new List<UISprite>();
        for (int i = 0; i < 12; i++)
        {
            // Object names count from 00 while the visible names below count from 01, so Car02
            // reads "Car 03". The two-digit form keeps name order equal to build order. All items
            // start at 0, 0 and are left to the grid to place.
            UISprite item = Sprite(gridObject.transform, "Car" + i.ToString("00", CultureInfo.InvariantCulture), "panel", 0f, 0f, 290f, 58f, ButtonFace, 2);
            item.cornerRadius = 12f;
            UIButton b = item.sceneObject.AddComponent<UIButton>();
            b.hover = ButtonHover;
            b.pressed = ButtonDown;
            item.sceneObject.AddComponent<UICenterOnClick>();
            // The icons repeat every three rows as star, lock, check; only the lock is drawn in
            // the muted colour.
            Sprite(item.transform, "Icon", i % 3 == 0 ? "icon-star" : i % 3 == 1 ? "icon-lock" : "icon-check", -115f, 0f, 30f, 30f, i % 3 == 1 ? GalleryKit.Muted : Gold, 3);
            string name = "Car " + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            UILabel l = Label(item.transform, "Name", name, 10f, 0f, 200f, 30f, 22, Text, 3, align: UILabelAlignment.Left);
            Label(item.transform, "Price", ((i + 1) * 2500).ToString(CultureInfo.InvariantCulture), 100f, 0f, 80f, 24f, 16, Accent, 3, align: UILabelAlignment.Right);
            _ = l;
            items.Add(item);
        }
        // The dots stand in while the list is still moving; the finished handler below replaces
        // them with the item's name.
        aid.onCenter += obj => centred.text = Localization.Get("UI_CENTRED") + " ...";
        aid.onFinished += () =>
        {
            SceneObject? obj = aid.centeredObject;
            // The lookup depends on the child label being called "Name", as set in the loop above.
            // If there is no centred item, child or label, the text falls back to a dash.
            centred.text = Localization.Get("UI_CENTRED") + " [FFC83C]" + (obj?.transform.Find("Name")?.sceneObject.GetComponent<UILabel>()?.text ?? "-") + "[-]";
        };

        // Same height and centre line as the list window, and clear of it: the window ends at -12
        // + 160 = 148 and the track begins at 160.
        UISprite barTrack = Sprite(c, "ScrollBar", "bar", 165f, -10f, 10f, 340f, new Color(0.06f, 0.07f, 0.1f, 1f), 3);
        UISprite thumb = Sprite(barTrack.transform, "Thumb", "bar", 0f, 0f, 10f, 80f, Accent, 4);
        UIScrollBar bar = barTrack.sceneObject.AddComponent<UIScrollBar>();
        bar.foreground = thumb;
        view.verticalScrollBar = bar;
        // Start with the third car in the middle, as a menu does with the saved choice.
        GalleryListStart start = listObject.AddComponent<GalleryListStart>();
        start.aid = aid;
        return start;
    }

    /// <summary>
    /// Fills the right card from top to bottom: two gauges, the arrow and offence label, the
    /// tweened panel and the picture. Everything that moves does so through a component attached
    /// here.
    /// </summary>
    private static void BuildGauges(Transform r)
    {
        UISprite card = CardPanel(r, "Gauges", Localization.Get("UI_NITRO"), 430f, -10f, 380f, 500f);
        Transform c = card.transform;

        for (int g = 0; g < 2; g++)
        {
            float y = 170f - g * 50f;
            UISprite icon = Sprite(c, "GaugeIcon" + g, g == 0 ? "icon-nitro" : "icon-heart", -150f, y, 34f, 34f, Color.white, 3);
            // The dark backing is a child of the card, not of the clipped node, so it keeps its
            // full width while the bar over it is cut.
            Sprite(c, "GaugeBack" + g, "bar", 20f, y, 290f, 22f, new Color(0.06f, 0.07f, 0.1f, 1f), 2);
            SceneObject clip = Node("GaugeClip" + g, c, 20f, y);
            UIPanel p = clip.AddComponent<UIPanel>();
            p.depth = 2;
            p.clipping = UIClipping.Clip;
            p.baseClipRegion = new Vector4(0f, 0f, 290f, 30f);
            UISprite bar = Sprite(clip.transform, "Bar", "bar", 0f, 0f, 290f, 22f, Color.white, 3);
            GalleryGauge gauge = clip.AddComponent<GalleryGauge>();
            gauge.panel = p;
            gauge.bar = bar;
            gauge.icon = icon;
            // These are clip widths, not levels. 290 equals the bar's width, so the highest level
            // shows all of it, and 22 keeps a stub visible at the lowest. Halfway gives 22 + 268 *
            // 0.5 = 156.
            gauge.minValue = 22f;
            gauge.maxValue = 290f;
            // Different phases and speeds keep the two gauges out of step: one cycle takes about
            // 3.3 seconds for the first and 5.9 for the second.
            gauge.phase = g * 0.37f;
            gauge.speed = g == 0 ? 0.3f : 0.17f;
            // Only the first gauge gets its own colours; the second keeps the red to green
            // defaults of GalleryGauge.
            if (g == 0)
            {
                gauge.colorLow = new Color(0.95f, 0.45f, 0.15f, 1f);
                gauge.colorHigh = Accent;
            }
        }

        // The police arrow running round its rectangle, and the offence label with its animator.
        SceneObject arrowBox = Node("ArrowBox", c, -90f, 45f);
        Sprite(arrowBox.transform, "Frame", "panel-outline", 0f, 0f, 150f, 96f, new Color(1f, 1f, 1f, 0.15f), 2).cornerRadius = 10f;
        Sprite(arrowBox.transform, "Police", "icon-police", 0f, 0f, 34f, 34f, new Color(1f, 1f, 1f, 0.6f), 3);
        UISprite arrow = Sprite(arrowBox.transform, "Arrow", "arrow", 0f, 0f, 30f, 22f, Color.white, 4);
        arrow.sceneObject.AddComponent<GalleryArrow>();
        UILabel cause = Label(c, "Cause", Localization.Get("SPEED"), 80f, 45f, 170f, 40f, 26, new Color(1f, 0.35f, 0.3f, 1f), 4, bold: true);
        cause.effectStyle = UILabelEffect.Outline;
        cause.effectDistance = new Vector2(1.5f, 1.5f);
        Animator anim = cause.sceneObject.AddComponent<Animator>();
        // GalleryPoliceLabel times its triggers by GameTime.realTime, so the animator runs on
        // unscaled time to keep pace with it.
        anim.useUnscaledTime = true;
        anim.AddState("Idle", 0f).Add(AnimatorProperty.Alpha, Curve.Linear(0f, 0.15f, 1f, 0.15f));
        // Show lasts 2.2 seconds and then leads to Idle. GalleryPoliceLabel fires every 3 seconds
        // by default, which leaves about 0.8 seconds of rest; a longer state would run into the
        // next trigger.
        AnimatorState show = anim.AddState("Show", 2.2f, false, "Idle");
        show.Add(AnimatorProperty.Scale, new Curve(new CurveKey(0f, 1.6f), new CurveKey(0.3f, 1f), new CurveKey(2.2f, 1f)));
        // The last key, 0.15, equals the constant alpha of Idle, so the return to it shows no
        // jump. Change both values together.
        show.Add(AnimatorProperty.Alpha, new Curve(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(1.6f, 1f), new CurveKey(2.2f, 0.15f)));
        // The trigger name must match the string that GalleryPoliceLabel passes to SetTrigger.
        anim.AddTransition("StartAnimation", "Show");
        anim.defaultState = "Idle";
        // It must sit on the same object as the animator, because it finds it with GetComponent in
        // its Start.
        cause.sceneObject.AddComponent<GalleryPoliceLabel>();

        // A panel that tweens its position and alpha to and fro.
        SceneObject moving = Node("Tweened", c, 0f, -50f);
        UIPanel mp = moving.AddComponent<UIPanel>();
        mp.depth = 3;
        UISprite face = Sprite(moving.transform, "Face", "panel", 0f, 0f, 230f, 56f, new Color(0.2f, 0.45f, 0.62f, 1f), 1);
        face.cornerRadius = 28f;
        Sprite(moving.transform, "Icon", "icon-star", -85f, 0f, 30f, 30f, Gold, 2);
        Label(moving.transform, "Text", Localization.Get("DAILY_BONUS"), 15f, 0f, 170f, 30f, 20, Color.white, 2, bold: true);
        TweenPosition tp = moving.AddComponent<TweenPosition>();
        // The tween's ends are whole local positions, not offsets, so y repeats the -50 the node
        // was placed at. Moving the panel up or down means changing all three.
        tp.from = new Vector3(-45f, -50f, 0f);
        tp.to = new Vector3(45f, -50f, 0f);
        tp.duration = 1.6f;
        tp.style = UITweenStyle.PingPong;
        tp.method = UITweenMethod.EaseInOut;
        TweenAlpha ta = moving.AddComponent<TweenAlpha>();
        ta.from = 1f;
        ta.to = 0.45f;
        // The same duration, style and method as the position tween keep the two together: the
        // panel is faintest at the right end and solid at the left.
        ta.duration = 1.6f;
        ta.style = UITweenStyle.PingPong;
        ta.method = UITweenMethod.EaseInOut;

        // A picture widget with a car passing on it and a score label floating above the car.
        UITexture pic = Node("Picture", c, 0f, -165f).AddComponent<UITexture>();
        pic.textureName = "gallery-road";
        pic.width = 330f;
        pic.height = 150f;
        pic.depth = 2;
        // The node lies at the picture's own origin, because GalleryFloatingLabel writes local
        // positions scaled to the picture's width and height.
        SceneObject scene = Node("PictureScene", pic.transform, 0f, 0f);
        UIPanel sp = scene.AddComponent<UIPanel>();
        sp.depth = 4;
        sp.clipping = UIClipping.Clip;
        // The clip region repeats the picture's 330 by 150, so the car and its score are cut at
        // the picture's edges. Resize both together.
        sp.baseClipRegion = new Vector4(0f, 0f, 330f, 150f);
        UISprite car = Sprite(scene.transform, "Car", "panel", 0f, 0f, 34f, 20f, new Color(0.9f, 0.2f, 0.25f, 1f), 1);
        car.cornerRadius = 6f;
        UILabel score = Label(scene.transform, "Score", "+250 [54BBE8]X3[-]", 0f, 0f, 140f, 30f, 22, Color.white, 2, bold: true);
        score.applyGradient = true;
        score.gradientTop = new Color(0f, 1f, 0.42f, 1f);
        score.gradientBottom = new Color(0.7f, 1f, 0f, 1f);
        score.effectStyle = UILabelEffect.Outline;
        score.effectDistance = new Vector2(1f, 1f);
        score.overflow = UILabelOverflow.ResizeFreely;
        GalleryFloatingLabel floating = scene.AddComponent<GalleryFloatingLabel>();
        // All three references are needed; GalleryFloatingLabel does nothing in Update while one
        // of them is null.
        floating.picture = pic;
        floating.car = car.transform;
        floating.label = score.transform;
    }

    /// <summary>
    /// Lays out one tile for each matching atlas name. The names are walked twice, because the
    /// count must be known before the first tile can be placed.
    /// </summary>
    private static void BuildIcons(Transform r)
    {
        SceneObject row = Node("Icons", r, 0f, 0f);
        UIAnchor a = row.AddComponent<UIAnchor>();
        a.side = UIAnchorSide.Bottom;
        a.offset = new Vector2(0f, 44f);
        int count = 0;
        foreach (string n in UIAtlas.names)
        {
            // The arrow lacks the icon- prefix and is named separately. The second loop must use
            // the same test, or the row would no longer be centred.
            if (n.StartsWith("icon-", StringComparison.Ordinal) || n == "arrow")
            {
                count++;
            }
        }
        float step = 46f;
        // Half the distance between the first and last centres, to the left: five icons would
        // start at -92 and end at 92. Tiles of 40 at a step of 46 leave gaps of 6.
        float x = -(count - 1) * step * 0.5f;
        foreach (string n in UIAtlas.names)
        {
            if (!(n.StartsWith("icon-", StringComparison.Ordinal) || n == "arrow"))
            {
                continue;
            }
            Sprite(row.transform, n, "panel", x, 0f, 40f, 40f, new Color(1f, 1f, 1f, 0.06f), 1).cornerRadius = 8f;
            Sprite(row.transform, n + "-icon", n, x, 0f, 30f, 30f, Text, 2);
            // Reached only for names that were drawn, so skipped ones leave no hole in the row.
            x += step;
        }
    }
}
