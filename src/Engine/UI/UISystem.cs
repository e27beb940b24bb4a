using System.Numerics;

namespace Vandrelle.Engine;

/// The runtime's UI: the widgets that are on, the UI sound volume, and touch dispatch. The backend
/// feeds presses, moves and releases between frames; they reach the widgets at the start of the
/// next frame's Update, in the order they came.
public sealed class UISystem : IRuntimeSystem
{
    /// The pointer id the desktop uses for the mouse; touch points use their own ids.
    public const int MouseId = -1;

    readonly List<UIWidget> widgets = new();
    readonly List<(UIInputKind Kind, int Id, Vector2 Pixel)> queue = new();
    readonly Dictionary<int, UITouch> touches = new();
    readonly List<UIBehaviour> targets = new();
    GameObject? soundObject;
    GameObject? hovered;
    int nextOrder;
    readonly List<(int PanelDepth, int Depth, int Order, UIWidget Widget)> sortKeys = new();
    readonly List<UIPanelFadeOut> fadingOut = new();

    public static UISystem Current => Runtime.Current.GetSystem<UISystem>();

    public float SoundVolume { get; set; } = 1f;

    /// Pixel position of the last touch event handled, origin at the bottom-left.
    public Vector2 LastTouchPosition { get; private set; }

    /// The pointer of the event being handled, or of the last one.
    public int CurrentTouchId { get; private set; }

    public int TouchCount => touches.Count;
    public Dictionary<int, UITouch>.ValueCollection Touches => touches.Values;
    public GameObject? HoveredObject => hovered;

    /// Widgets that are on, in the order they were switched on.
    public ListView<UIWidget> Widgets => new(widgets);

    public void Press(int pointerId, Vector2 pixel) => Queue(UIInputKind.Press, pointerId, pixel);
    public void Move(int pointerId, Vector2 pixel) => Queue(UIInputKind.Move, pointerId, pixel);
    public void Release(int pointerId, Vector2 pixel) => Queue(UIInputKind.Release, pointerId, pixel);

    /// Hears every touch event as it is fed in, before the frame handles it (a replay recorder).
    public Action<UIInputKind, int, Vector2>? Observer { get; set; }

    void Queue(UIInputKind kind, int pointerId, Vector2 pixel)
    {
        Observer?.Invoke(kind, pointerId, pixel);
        queue.Add((kind, pointerId, pixel));
    }

    /// Keeps drawing a panel that has just been switched off while its alpha falls from what it
    /// was to nothing over seconds of real time; then its alpha is set to rest. The panel is closed
    /// at once for touches and for the game; only its picture fades. Showing it again ends the fade.
    public void FadeOut(UIPanel panel, float seconds, float rest = 1f)
    {
        CancelFadeOut(panel);
        if (seconds <= 0f || panel.Alpha <= 0.001f) { panel.Alpha = rest; return; }
        var shown = UIPanelFadeOut.Shown(panel);
        if (shown.Count == 0) { panel.Alpha = rest; return; }
        fadingOut.Add(new UIPanelFadeOut { Panel = panel, Widgets = shown, From = panel.Alpha, Rest = rest, Duration = seconds });
    }

    /// Ends a panel's fade-out now, its alpha at rest (for a panel shown again).
    public void CancelFadeOut(UIPanel panel)
    {
        for (int i = fadingOut.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(fadingOut[i].Panel, panel)) continue;
            panel.Alpha = fadingOut[i].Rest;
            fadingOut.RemoveAt(i);
        }
    }

    /// Panels still fading out after closing.
    public int FadingOutCount => fadingOut.Count;

    public bool IsFadingOut(UIPanel panel)
    {
        foreach (var f in fadingOut) if (ReferenceEquals(f.Panel, panel)) return true;
        return false;
    }

    /// The visible widgets in draw order: panel depth, then widget depth, then the order they came on.
    /// Panels fading out after closing are in it too, at their place.
    public List<UIWidget> GetDrawList(List<UIWidget>? into = null)
    {
        into ??= new List<UIWidget>();
        into.Clear();
        sortKeys.Clear();
        foreach (var w in widgets)
        {
            if (!w.IsVisible) continue;
            var (panelDepth, depth) = w.DrawOrder;
            sortKeys.Add((panelDepth, depth, w.registryOrder, w));
        }
        foreach (var f in fadingOut)
        {
            foreach (var w in f.Widgets)
            {
                if (!w.IsAlive || w.IsActiveAndEnabled || w.FinalAlpha <= 0.001f) continue;
                var (panelDepth, depth) = w.DrawOrder;
                sortKeys.Add((panelDepth, depth, w.registryOrder, w));
            }
        }
        // The switch-on order breaks ties, so equal depths keep a steady order from frame to frame.
        sortKeys.Sort(static (a, b) =>
        {
            int c = a.PanelDepth.CompareTo(b.PanelDepth);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        foreach (var k in sortKeys) into.Add(k.Widget);
        return into;
    }

    /// The topmost object with a collider area under a pixel, or null.
    public GameObject? HitTest(Vector2 pixel)
    {
        var p = UIRoot.ScreenToPanel(pixel);
        UIWidget? best = null;
        foreach (var w in widgets)
        {
            if (!w.HasCollider || !w.IsActiveAndEnabled) continue;
            if (w.GetComponent<UIButton>() is { IsEnabled: false }) continue;
            if (!w.ColliderBounds.Contains(p)) continue;
            if (w.ClipBounds is { } clip && !clip.Contains(p)) continue;
            // Later in the registry wins a tie, as it draws later.
            if (best == null || w.DrawOrder.CompareTo(best.DrawOrder) >= 0) best = w;
        }
        return best?.GameObject;
    }

    /// Handles the queued input now (the frame does this before Update).
    public void ProcessInput()
    {
        if (queue.Count == 0) return;
        using var batch = new Snapshot<(UIInputKind Kind, int Id, Vector2 Pixel)>(queue);
        queue.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var (kind, id, pixel) = batch[i];
            CurrentTouchId = id;
            LastTouchPosition = pixel;
            switch (kind)
            {
                case UIInputKind.Press: HandlePress(id, pixel); break;
                case UIInputKind.Move: HandleMove(id, pixel); break;
                case UIInputKind.Release: HandleRelease(id, pixel); break;
            }
        }
    }

    void HandlePress(int id, Vector2 pixel)
    {
        // A press on a pointer already down (its release was lost) ends the old press, without a click.
        if (touches.Remove(id, out var stale) && stale.Pressed != null) Send(stale.Pressed, static (b, _) => b.RunOnPress(false), 0);
        var hit = HitTest(pixel);
        touches[id] = new UITouch(id, pixel, hit);
        if (id == MouseId && hovered != null) { Send(hovered, static (b, _) => b.RunOnHover(false), 0); hovered = null; }
        if (hit != null) Send(hit, static (b, _) => b.RunOnPress(true), 0);
    }

    void HandleMove(int id, Vector2 pixel)
    {
        if (touches.TryGetValue(id, out var t))
        {
            var delta = pixel - t.Position;
            t.Position = pixel;
            if (t.Pressed != null && delta != Vector2.Zero) Send(t.Pressed, static (b, d) => b.RunOnDrag(d), delta);
            return;
        }
        if (id != MouseId) return;
        var over = HitTest(pixel);
        if (over == hovered) return;
        if (hovered != null) Send(hovered, static (b, _) => b.RunOnHover(false), 0);
        hovered = over;
        if (over != null) Send(over, static (b, _) => b.RunOnHover(true), 0);
    }

    void HandleRelease(int id, Vector2 pixel)
    {
        if (!touches.Remove(id, out var t)) return;
        if (pixel != t.Position && t.Pressed != null) Send(t.Pressed, static (b, d) => b.RunOnDrag(d), pixel - t.Position);
        t.Position = pixel;
        if (t.Pressed == null) return;
        var pressed = t.Pressed;
        Send(pressed, static (b, _) => b.RunOnPress(false), 0);
        if (HitTest(pixel) == pressed && pressed.IsAlive) Send(pressed, static (b, _) => b.RunOnClick(), 0);
    }

    void Send<T>(GameObject target, Action<UIBehaviour, T> call, T arg)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        targets.Clear();
        foreach (var c in target.Components)
            if (c is UIBehaviour b && b.IsActiveAndEnabled) targets.Add(b);
        using var now = new Snapshot<UIBehaviour>(targets);
        for (int i = 0; i < now.Count; i++)
        {
            var b = now[i];
            if (!b.IsActiveAndEnabled) continue;
            try { call(b, arg); }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on '{target.Name}' failed on a touch: {e}");
                if (Runtime.FaultsAreFatal) throw new ComponentFaultException(b, e);
            }
        }
    }

    internal void Register(UIWidget w)
    {
        if (ByReference.Contains(widgets, w)) return;
        w.registryOrder = nextOrder++;
        widgets.Add(w);
    }

    internal void Unregister(UIWidget w) => ByReference.Remove(widgets, w);

    internal AudioSource SoundSource()
    {
        if (soundObject == null || !soundObject.IsAlive)
        {
            soundObject = new GameObject("UI Sound");
            GameObject.DontDestroyOnLoad(soundObject);
        }
        var s = soundObject.GetComponent<AudioSource>();
        if (s == null)
        {
            s = soundObject.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
        }
        return s;
    }

    void IRuntimeSystem.AfterFixedSteps() => ProcessInput();

    void IRuntimeSystem.LateFrame()
    {
        for (int i = fadingOut.Count - 1; i >= 0; i--)
            if (!fadingOut[i].Step(Time.UnscaledDeltaTime)) fadingOut.RemoveAt(i);
    }

    void IRuntimeSystem.SceneLoaded(Scene scene)
    {
        fadingOut.Clear();
        // Presses on objects of the old scene end without a click.
        touches.Clear();
        hovered = null;
    }
}
