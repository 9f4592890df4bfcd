using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using InputApi = Overtake.Platform.Input.Input;

namespace Overtake.Platform.Tests.UI;

/// <summary>
/// A headless UI on a 1280 x 720 window (one UI unit is one pixel): a frame loop with the UI
/// systems over a null painter, a root, and helpers that touch, drag and press keys.
/// </summary>
internal sealed class UITestScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public UITestScene(float width = 1280f, float height = 720f)
    {
        Log.ToStandardError = false;
        PlainPreferences.Use(new PreferenceFile());
        InputApi.State = new InputState { ScreenSize = new Vector2(width, height), MousePosition = new Vector2(-100f, -100f) };
        UIInput.Reset();
        UICamera.fallThrough = null;
        Loop = new FrameLoop();
        Painter = new NullUIPainter { FixedScreenSize = new Vector2(width, height) };
        Loop.AddSystem(new UIInputSystem(Painter));
        Loop.AddSystem(new UIRenderSystem(Painter));
        Root = new SceneObject("UI Root").AddComponent<UIRoot>();
        Root.sceneObject.AddComponent<UICamera>();
    }

    public FrameLoop Loop { get; }

    public NullUIPainter Painter { get; }

    public UIRoot Root { get; }

    public static InputState State => InputApi.State;

    /// <summary>An object under a parent (the root when null) at a UI position.</summary>
    public SceneObject Node(string name, float x, float y, Transform? parent = null)
    {
        var o = new SceneObject(name, parent ?? Root.transform);
        o.transform.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A sprite with a button at a UI position.</summary>
    public UIButton Button(string name, float x, float y, float w = 100f, float h = 50f, int depth = 0, Transform? parent = null)
    {
        SceneObject o = Node(name, x, y, parent);
        UISprite s = o.AddComponent<UISprite>();
        s.width = w;
        s.height = h;
        s.depth = depth;
        return o.AddComponent<UIButton>();
    }

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            State.BeginFrame();
            Loop.RunFrame(Frame);
            AgeTouches();
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame));

    /// <summary>The window pixel of a UI point.</summary>
    public Vector2 Pixel(Vector2 ui) => Root.UIToScreen(ui);

    public void TouchDown(Vector2 ui, int finger = 0)
    {
        State.Touches[0] = new Touch { fingerId = finger, position = Pixel(ui), phase = TouchPhase.Began };
        State.TouchCount = 1;
        Run();
    }

    /// <summary>Moves the held touch to a UI point over a number of frames.</summary>
    public void TouchMove(Vector2 ui, int frames = 1)
    {
        Vector2 from = State.Touches[0].position;
        Vector2 to = Pixel(ui);
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            Touch t = State.Touches[0];
            t.deltaPosition = p - t.position;
            t.position = p;
            t.phase = TouchPhase.Moved;
            State.Touches[0] = t;
            State.TouchCount = 1;
            Run();
        }
    }

    public void TouchUp()
    {
        Touch t = State.Touches[0];
        t.phase = TouchPhase.Ended;
        t.deltaPosition = Vector2.Zero;
        State.Touches[0] = t;
        State.TouchCount = 1;
        Run();
        State.TouchCount = 0;
    }

    public void Tap(Vector2 ui)
    {
        TouchDown(ui);
        TouchUp();
        Run();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(Key key)
    {
        State.BeginFrame();
        State.SetKey(key, true);
        Loop.RunFrame(Frame);
        State.BeginFrame();
        State.SetKey(key, false);
        Loop.RunFrame(Frame);
    }

    public void Dispose()
    {
        Loop.DestroyAll();
        UIInput.Reset();
        UICamera.fallThrough = null;
        InputApi.State = new InputState();
    }

    private static void AgeTouches()
    {
        // A touch that began or moved last frame is stationary now, unless the test moves it again.
        for (int i = 0; i < State.TouchCount; i++)
        {
            Touch t = State.Touches[i];
            if (t.phase is TouchPhase.Began or TouchPhase.Moved)
            {
                t.phase = TouchPhase.Stationary;
                t.deltaPosition = Vector2.Zero;
                State.Touches[i] = t;
            }
        }
    }
}
