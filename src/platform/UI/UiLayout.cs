using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// Lays the canvases out into the draw list, top down: the nearest canvas above a control sets its
/// parent box and pixel scale, as <see cref="UiRect.ScreenRect"/> would find them one by one.
/// The tree under the canvases is walked (its components looked up) only when it changed shape.
/// A rectangle that moves is placed again with the controls inside it; everything is placed again
/// when a canvas or the window size changed, and on every frame while a scroll view is in the tree
/// (its content scrolls under the clip).
/// </summary>
internal sealed class UiLayout
{
    // One control (or canvas) of the tree, in draw order. Objects with neither are passed through:
    // their children inherit straight from the nearest node above.
    private struct Node
    {
        public UiRect? Rect;
        public Canvas? Canvas;
        public ScrollView? Scroll;
        public Canvas? Root;   // set on a top-level canvas's object
        public int Parent;     // index of the node the box comes from (-1 for a root)
        public int End;        // one past the last node inside this one
        public int Draw;       // its entry in the draw list (-1 without a rectangle)

        // What this node hands its children, filled while placing.
        public ScreenRect Clip;
        public Vector2 Min, Max;
        public float Pixels, Scale;
    }

    private readonly UiSystem ui;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawEntry> drawList = new();
    private Node[] nodes = new Node[64];
    private int count;
    private readonly List<GameObject> walked = new();
    private readonly List<int> moved = new();
    private bool reshape = true, replace = true, hasScroll;
    private bool resort = true;   // a canvas came or one's settings (its order among them) changed
    private long shapeStamp = -1;
    private Vector2 placedFor;

    public UiLayout(UiSystem ui) => this.ui = ui;

    public List<UiDrawEntry> DrawList => drawList;

    /// <summary>A rectangle or canvas changed: place everything again at the next refresh.</summary>
    public void Invalidate() => replace = resort = true;

    /// <summary>The rectangle placed as <paramref name="node"/> moved or resized: place it and its contents again.</summary>
    public void Moved(UiRect rect, int node)
    {
        if ((uint)node < (uint)count && nodes[node].Rect == rect) moved.Add(node);
        else replace = true;
    }

    public void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        c.Layout = this;
        reshape = resort = true;
    }

    public void RemoveCanvas(Canvas c) => reshape |= canvases.Remove(c);

    public void Refresh()
    {
        if (resort)
        {
            resort = false;
            if (SortCanvases()) reshape = true;
        }
        long stamp = 0;
        for (int i = 0; i < canvases.Count; i++) stamp += canvases[i].GameObject.Scene.LayoutTreeVersion;
        if (reshape || stamp != shapeStamp)
        {
            Flatten();
            shapeStamp = stamp;
            reshape = false;
            replace = true;
        }
        var screen = ui.ScreenSize;
        if (screen != placedFor) replace = true;
        if (replace || hasScroll)
        {
            placedFor = screen;
            replace = false;
            moved.Clear();
            drawList.Clear();
            PlaceRange(0, count, screen, true);
            return;
        }
        if (moved.Count == 0) return;
        moved.Sort();
        int done = 0;
        for (int i = 0; i < moved.Count; i++)
        {
            int n = moved[i];
            if (n < done) continue;   // inside a rectangle already placed again
            done = nodes[n].End;
            PlaceRange(n, done, screen, false);
        }
        moved.Clear();
    }

    private void Flatten()
    {
        for (int i = 0; i < walked.Count; i++) walked[i].InLayout = false;
        walked.Clear();
        count = 0;
        hasScroll = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!IsNested(c)) Walk(c.GameObject, -1, c);
        }
    }

    private void Walk(GameObject go, int parent, Canvas? root)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        go.InLayout = true;
        walked.Add(go);
        var rect = go.GetComponent<UiRect>();
        var canvas = go.GetComponent<Canvas>();
        int self = parent;
        if (rect != null || canvas != null || root != null)
        {
            var scroll = rect != null ? go.GetComponent<ScrollView>() : null;
            if (count == nodes.Length) Array.Resize(ref nodes, count * 2);
            nodes[count] = new Node { Rect = rect, Canvas = canvas, Scroll = scroll, Root = root, Parent = parent, Draw = -1 };
            self = count++;
            if (rect != null) { rect.Layout = this; rect.LayoutNode = self; }
            if (canvas != null) canvas.Layout = this;
            hasScroll |= scroll != null;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, self, null);
        if (self != parent) nodes[self].End = count;
    }

    // Places nodes [from, to): everything into a cleared draw list, or one subtree over its old entries.
    private void PlaceRange(int from, int to, Vector2 screenSize, bool append)
    {
        var full = new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);
        for (int i = from; i < to; i++)
        {
            ref var n = ref nodes[i];
            ScreenRect clip;
            Vector2 parentMin, parentMax;
            float scale, pixels;
            if (n.Root != null)
            {
                clip = full;
                scale = n.Root.ScaleFactor;
                parentMin = Vector2.Zero;
                parentMax = screenSize;
                pixels = 1f;
            }
            else
            {
                ref var p = ref nodes[n.Parent];
                clip = p.Clip;
                scale = p.Scale;
                parentMin = p.Min;
                parentMax = p.Max;
                pixels = p.Pixels;
            }
            if (n.Canvas != null)
            {
                float f = n.Canvas.ScaleFactor;   // Canvas.Size, without working the factor out twice
                parentMin = Vector2.Zero;
                parentMax = screenSize / f;
                pixels = f;
            }
            var childClip = clip;
            if (n.Rect != null)
            {
                Vector2 min = parentMin, max = parentMax;
                if (n.Canvas == null) n.Rect.RectIn(parentMin, parentMax, out min, out max);
                var screen = new ScreenRect(min.X * pixels, screenSize.Y - max.Y * pixels, (max.X - min.X) * pixels, (max.Y - min.Y) * pixels);
                var entry = new UiDrawEntry(n.Rect, screen, clip, scale);
                if (append) { n.Draw = drawList.Count; drawList.Add(entry); }
                else drawList[n.Draw] = entry;
                if (n.Scroll is { IsActiveAndEnabled: true } scroll)
                    childClip = clip.Intersect(scroll.Viewport is { } v ? v.ScreenRect : screen);
                parentMin = min;
                parentMax = max;
            }
            n.Clip = childClip;
            n.Scale = scale;
            n.Min = parentMin;
            n.Max = parentMax;
            n.Pixels = pixels;
        }
    }

    private static bool IsNested(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    // Stable insertion sort: equal sort orders keep their enabling order. True when any canvas moved.
    private bool SortCanvases()
    {
        bool moved = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; moved = true; }
            canvases[j + 1] = c;
        }
        return moved;
    }
}
