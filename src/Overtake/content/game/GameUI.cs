/*
 * Builds the driving screen as one tree of objects under a single root and hands the pieces that
 * others must reach to the run controller and the control mode settings. Build is the entry point
 * and runs once per scene, after both of those components exist; it goes through the read-outs,
 * the two button layouts, the overlay and the two menu cards in turn. The layouts, the cards and
 * the menu that holds them are left inactive, so nothing here shows them. The white picture in the
 * resource table is the one thing that outlives a scene.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;
using static Overtake.GalleryKit;

namespace Overtake;

/// <summary>
/// The game scene's screen: the driving controls in a phone and a tablet layout with the speed,
/// gear and rev read-outs, the pause button, the darkening overlay of the game-over slow-down,
/// and the pause and game-over panels with resume, restart and quit.
/// </summary>
public static class GameUI
{
    private const string White = "game-white";

    /// <summary>Builds the screen and hands its parts to the run controller.</summary>
    public static void Build(Game game, ControlModeSettings modes)
    {
        // The resource table outlives a restart while this method runs again, so the picture is
        // added just the first time.
        if (!Resources.Exists(White))
        {
            Resources.Add(White, new UIPicture(White, 2, 2, [255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255]));
        }
        // The UIRoot component also marks this tree as screen, not world: GameSceneStart leaves
        // out top-level objects that contain one when it lists what the floating origin moves.
        // Widgets placed outside this root would be shifted with the road.
        var rootObject = new SceneObject("UI Root");
        rootObject.AddComponent<UIRoot>();
        rootObject.AddComponent<UICamera>();
        Transform r = rootObject.transform;

        // Read-outs, pause button and both layouts hang under this object, so one switch hides
        // them together. The overlay and the menu are its siblings and stay unaffected.
        var controls = new SceneObject("UICarControl", r);
        game.UICarControl = controls;
        BuildReadouts(controls.transform);
        SceneObject pause = Anchored(controls.transform, "PauseButton", UIAnchorSide.TopRight, new Vector2(-50f, -50f));
        UIButton pauseButton = Button(pause.transform, "Pause", 0f, 0f, 64f, 64f, "icon-pause", "", 5);
        pauseButton.sceneObject.AddComponent<PauseOnClick>();
        pauseButton.focusable = false;

        // Both Layout calls append to the same two lists, phone first, so each array ends with
        // four objects. A control mode can then switch the steering or gear buttons of both
        // layouts, whichever is on screen.
        var steer = new List<SceneObject>();
        var gears = new List<SceneObject>();
        game.carControlIphone = Layout(controls.transform, "ControlPhone", 1f, 0f, steer, gears);
        game.carControlIpad = Layout(controls.transform, "ControlTablet", 1.3f, 90f, steer, gears);
        modes.steerButtons = steer.ToArray();
        modes.gearButtons = gears.ToArray();

        // Starts with alpha 0, so it covers the screen without darkening it until its colour
        // changes. Its depth of 20 is above the 1 to 7 used by the driving controls.
        UITexture overlay = Node("GameOverOverlay", r, 0f, 0f).AddComponent<UITexture>();
        overlay.textureName = White;
        overlay.width = 4000f;
        overlay.height = 2000f;
        overlay.color = new Color(0f, 0f, 0f, 0f);
        overlay.depth = 20;
        game.textureOnGameOver = overlay.sceneObject;
        game.UItextureOnGameOver = overlay;

        // The buttons and labels inside use depths 2 to 4, below the overlay's 20, so their order
        // against it rests on the panel's own depth.
        var menu = new SceneObject("UIMainMenu", r);
        // Above the driving controls and the darkening overlay.
        menu.AddComponent<UIPanel>().depth = 10;
        game.UIMainMenu = menu;
        game.menuForPause = PausePanel(menu.transform);
        game.menuForGameOver = GameOverPanel(menu.transform, out SceneObject info);
        game.GOGameOverInfo = info;
        // Reason texts for the game-over card; GameSceneStart passes Crash to
        // PauseAndShowGameOver.
        game.Crash = "CRASH";
        game.Arrest = "ARREST";
        // Cards and menu are switched off separately, so showing a card takes two activations: the
        // menu object and the card itself.
        game.menuForPause.SetActive(false);
        game.menuForGameOver.SetActive(false);
        menu.SetActive(false);
    }

    private static void BuildReadouts(Transform parent)
    {
        SceneObject dash = Anchored(parent, "Dashboard", UIAnchorSide.Bottom, new Vector2(0f, 80f));
        Transform d = dash.transform;
        Sprite(d, "Back", "panel", 0f, 0f, 250f, 120f, new Color(0.05f, 0.06f, 0.09f, 0.6f), 1).cornerRadius = 20f;
        Sprite(d, "Dial", "ring", -78f, 0f, 96f, 96f, new Color(1f, 1f, 1f, 0.35f), 2);
        // The needle shares the dial's position and pivots at its lower end, so it swings about
        // the dial's centre. Its length of 44 stays inside the dial's radius of 48.
        UISprite needle = Sprite(d, "Needle", "bar", -78f, 0f, 6f, 44f, Gold, 3);
        needle.pivot = UIPivot.Bottom;
        ShowRPM rpm = needle.sceneObject.AddComponent<ShowRPM>();
        // The ends of the two ranges belong together: -120 degrees with 0 rpm and 120 degrees with
        // 8000 rpm, a sweep of 240 degrees.
        rpm.minAngle = -120f;
        rpm.maxAngle = 120f;
        rpm.minRpm = 0f;
        rpm.maxRpm = 8000f;
        UILabel speed = Label(d, "Speed", "0", 30f, 12f, 120f, 56f, 48, Text, 3, bold: true);
        speed.sceneObject.AddComponent<ShowSpeed>();
        Label(d, "Unit", Localization.Get("KMH"), 30f, -30f, 120f, 24f, 18, Muted, 3);
        UILabel gear = Label(d, "Gear", "N", 100f, 12f, 40f, 40f, 30, Accent, 3, bold: true);
        gear.sceneObject.AddComponent<ShowGear>();
    }

    // One layout of the driving buttons; the tablet's are larger and sit higher, where thumbs rest on a bigger screen.
    private static SceneObject Layout(Transform parent, string name, float scale, float lift, List<SceneObject> steer, List<SceneObject> gears)
    {
        var layout = new SceneObject(name, parent);
        Transform t = layout.transform;
        // Button size follows the scale: 110 on the phone and 143 on the tablet.
        float s = 110f * scale;
        // The phone's group sits at (90, 90) from its corner, the tablet's at (117, 207), because
        // the lift is added after scaling. The pedals mirror this with a negative x.
        SceneObject left = Anchored(t, "Steer", UIAnchorSide.BottomLeft, new Vector2(90f * scale, 90f * scale + lift));
        steer.Add(Control<RotateLeft>(left.transform, "Left", 0f, 0f, s, "icon-left").sceneObject);
        // A step of one button plus 20 keeps a gap of 20 at either scale.
        steer.Add(Control<RotateRight>(left.transform, "Right", s + 20f, 0f, s, "icon-right").sceneObject);
        SceneObject right = Anchored(t, "Pedals", UIAnchorSide.BottomRight, new Vector2(-90f * scale, 90f * scale + lift));
        Control<IncrementSpeed>(right.transform, "Accelerate", 0f, 0f, s, "icon-accelerate");
        Control<DecrementSpeed>(right.transform, "Brake", -(s + 20f), 0f, s, "icon-brake");
        Control<HandBrake>(right.transform, "Handbrake", -(s + 20f), s + 10f, s * 0.7f, "icon-handbrake");
        // The smaller buttons stack above the pedals: on the phone gear up is 120 and gear down
        // 220 above the accelerator, each 77 wide.
        gears.Add(Control<IncrementGear>(right.transform, "GearUp", 0f, s + 10f, s * 0.7f, "icon-gear-up").sceneObject);
        gears.Add(Control<DecrementGear>(right.transform, "GearDown", 0f, 2f * s, s * 0.7f, "icon-gear-down").sceneObject);
        // ControlLayoutWatch does nothing while both layouts are hidden, so one has to be shown
        // before it can swap them.
        layout.SetActive(false);
        return layout;
    }

    /// <summary>
    /// The UIButton supplies the look, brightening the face from alpha 0.18 to 0.24 and 0.4, while
    /// T on the same object supplies the action. The face is returned so that Layout can collect
    /// its object.
    /// </summary>
    private static UISprite Control<T>(Transform parent, string name, float x, float y, float size, string icon) where T : Component, new()
    {
        UISprite face = Sprite(parent, name, "circle", x, y, size, size, new Color(1f, 1f, 1f, 0.18f), 6);
        UIButton look = face.sceneObject.AddComponent<UIButton>();
        look.hover = new Color(1f, 1f, 1f, 0.24f);
        look.pressed = new Color(1f, 1f, 1f, 0.4f);
        // Driving controls are held by touch or mouse; the keyboard drives the car, not the focus.
        look.focusable = false;
        face.sceneObject.AddComponent<T>();
        Sprite(face.transform, "Icon", icon, 0f, 0f, size * 0.5f, size * 0.5f, new Color(1f, 1f, 1f, 0.85f), 7);
        return face;
    }

    /// <summary>
    /// Buttons step down by 85 (60, -25, -110); at 64 high that leaves 21 between them.
    /// </summary>
    private static SceneObject PausePanel(Transform parent)
    {
        UISprite card = CardPanel(parent, "PausePanel", Localization.Get("PAUSE"), 0f, 0f, 420f, 360f);
        Transform c = card.transform;
        MenuButton(c, "Resume", 60f, "icon-play", Localization.Get("RESUME")).sceneObject.AddComponent<ResumeOnClick>();
        RestartButton(c, card.sceneObject, -25f);
        QuitButton(c, -110f);
        return card.sceneObject;
    }

    private static SceneObject GameOverPanel(Transform parent, out SceneObject info)
    {
        UISprite card = CardPanel(parent, "GameOverPanel", Localization.Get("GAME_OVER"), 0f, 0f, 480f, 360f);
        Transform c = card.transform;
        // Empty until a reason is written. The label's object goes out through info, because the
        // run controller keeps the object, not the label.
        UILabel why = Label(c, "GameOverInfo", "", 0f, 70f, 420f, 40f, 24, new Color(1f, 0.45f, 0.4f, 1f), 3, bold: true);
        info = why.sceneObject;
        RestartButton(c, card.sceneObject, -20f);
        QuitButton(c, -105f);
        return card.sceneObject;
    }

    /// <summary>
    /// Each card passes itself as the panel to disable, so one builder serves both.
    /// </summary>
    private static void RestartButton(Transform c, SceneObject panel, float y) =>
        MenuButton(c, "Restart", y, "icon-restart", Localization.Get("RESTART")).sceneObject.AddComponent(new RestartGame { menuToDisable = panel });

    private static void QuitButton(Transform c, float y) =>
        MenuButton(c, "Quit", y, "icon-close", Word("QUIT", "Quit")).sceneObject.AddComponent<QuitGame>();

    // A wide menu button: its icon on the left, its word beside it.
    private static UIButton MenuButton(Transform c, string name, float y, string icon, string text)
    {
        // Icon and text are passed empty because both are added below as children, which places
        // them side by side.
        UIButton b = Button(c, name, 0f, y, 300f, 64f, "", "", 2);
        Sprite(b.transform, "Icon", icon, -105f, 0f, 34f, 34f, Accent, 3);
        Label(b.transform, "Label", text, 20f, 0f, 200f, 30f, 22, Text, 4, bold: true);
        return b;
    }

    // The word of a key, or a plain English one while the tables lack the key (a missing key would show the key itself).
    private static string Word(string key, string english)
    {
        // With no entry, "QUIT" comes back as "QUIT" and "Quit" is shown instead. A translation
        // that equals its key is replaced in the same way.
        string text = Localization.Get(key);
        return text == key ? english : text;
    }

    /// <summary>
    /// Children are placed relative to this node, so a whole group follows its screen edge. Offsets
    /// count from that side: the top and right need negative values to move inwards.
    /// </summary>
    private static SceneObject Anchored(Transform parent, string name, UIAnchorSide side, Vector2 offset)
    {
        SceneObject o = Node(name, parent, 0f, 0f);
        UIAnchor a = o.AddComponent<UIAnchor>();
        a.side = side;
        a.offset = offset;
        return o;
    }
}
