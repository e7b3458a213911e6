using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Lays out, hit-tests and draws the UI trees. <see cref="Process"/> runs once per frame before Update;
/// the desktop host calls <see cref="BuildDrawList"/> once per drawn frame. Drawing order: world canvases
/// (far to near), then screen canvases by sort order, each depth first in child order. The pointer goes to the
/// topmost raycast target in that order.
/// </summary>
public static class UISystem
{
    /// <summary>Pixels the pointer must travel from the press before it counts as a drag.</summary>
    public const float DragThreshold = 6f;

    /// <summary>The current runtime's UI bookkeeping: this class is a view onto it.</summary>
    internal static UIState State => Runtime.Current.UI;

    // ---------------------------------------------------------------- the frame's steps

    /// <summary>Pointer presses, drags, releases and the wheel, then keys for the focused text field.</summary>
    internal static void Process(UIState s)
    {
        if (s.Canvases.Count == 0 && !s.PressActive && s.Focused == null) return;
        LayoutPass(s);
        UIPointer.Process(s);
        if (s.Focused != null) s.Focused.ProcessKeys(s);
    }

    /// <summary>Fills <paramref name="list"/> with this frame's UI, bottom first. Allocates nothing once warm.</summary>
    public static void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        var s = State;
        if (s.Canvases.Count == 0) return;
        LayoutPass(s);
        Order(s);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        for (int i = 0; i < s.Ordered.Count; i++)
        {
            var canvas = s.Ordered[i];
            var root = canvas.GetComponent<UIRect>();
            if (root == null || !canvas.RootFrame(root, out var frame, out var local)) continue;
            Visit(s, canvas.Transform, frame, local, default, false, 1f, true, screen, list);
        }
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var s = State;
        if (s.Canvases.Count == 0) return null;
        // Only the canvases a hit can land on are ordered: a battle's health bars are hundreds of world canvases
        // that never take the pointer, and ordering them for every test cost more than the test.
        Order(s, s.HitOrdered, hitsOnly: true);
        s.HitPoint = screenPoint;
        s.Hit = null;
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        for (int i = 0; i < s.HitOrdered.Count; i++)
        {
            var canvas = s.HitOrdered[i];
            var root = canvas.GetComponent<UIRect>();
            if (root == null || !canvas.RootFrame(root, out var frame, out var local)) continue;
            Visit(s, canvas.Transform, frame, local, default, false, 1f, true, screen, null);
        }
        var hit = s.Hit;
        s.Hit = null;
        return hit;
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Grids place their children and controls show their state before anything reads positions.</summary>
    static void LayoutPass(UIState s)
    {
        for (int i = 0; i < s.Grids.Count; i++) s.Grids[i].Apply();
        for (int i = 0; i < s.Selectables.Count; i++)
        {
            var c = s.Selectables[i];
            if (c is Slider slider) slider.UpdateVisuals();
            c.ApplyTint();
        }
    }

    static void Order(UIState s) => Order(s, s.Ordered, hitsOnly: false);

    /// <summary>
    /// Root canvases bottom first into <paramref name="o"/>; with <paramref name="hitsOnly"/> only those a hit test
    /// looks at. The sort is stable, so leaving some out keeps the others in the same order among themselves.
    /// </summary>
    static void Order(UIState s, List<Canvas> o, bool hitsOnly)
    {
        o.Clear();
        for (int i = 0; i < s.Canvases.Count; i++)
        {
            var c = s.Canvases[i];
            if (hitsOnly && c.renderMode == CanvasRenderMode.WorldSpace && !c.interactive) continue;
            if (c.IsActiveAndEnabled && IsRootCanvas(c)) o.Add(c);
        }
        // Depths are needed to sort world canvases far to near.
        for (int i = 0; i < o.Count; i++)
        {
            var c = o[i];
            if (c.renderMode == CanvasRenderMode.WorldSpace)
            {
                var root = c.GetComponent<UIRect>();
                if (root != null) c.RootFrame(root, out _, out _);
            }
        }
        // Insertion sort: stable, allocation-free, and the list is short and mostly sorted.
        for (int i = 1; i < o.Count; i++)
        {
            var c = o[i];
            int j = i - 1;
            while (j >= 0 && Compare(o[j], c) > 0) { o[j + 1] = o[j]; j--; }
            o[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        bool wa = a.renderMode == CanvasRenderMode.WorldSpace, wb = b.renderMode == CanvasRenderMode.WorldSpace;
        if (wa != wb) return wa ? -1 : 1;
        if (wa)
        {
            int d = b._depth.CompareTo(a._depth);
            if (d != 0) return d;
        }
        else if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a._order.CompareTo(b._order);
    }

    static bool IsRootCanvas(Canvas c)
    {
        for (var p = c.Transform.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } up && up.Enabled) return false;
        return true;
    }

    /// <summary>The outermost canvas above (or on) a transform.</summary>
    internal static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>Frame and local rect of an element, from its root canvas down (or from the screen when it has none).</summary>
    internal static void Resolve(UIRect rect, out UIFrame frame, out Rect local) =>
        ResolveTransform(rect.Transform, out frame, out local);

    internal static void ResolveParent(UIRect rect, out UIFrame frame, out Rect local)
    {
        var parent = rect.Transform.Parent;
        if (parent == null) { ScreenRoot(null, out frame, out local); return; }
        ResolveTransform(parent, out frame, out local);
    }

    internal static Rect ParentRectOf(UIRect rect)
    {
        ResolveParent(rect, out _, out var local);
        return local;
    }

    static void ResolveTransform(Transform target, out UIFrame frame, out Rect local)
    {
        var chain = State.Chain;
        chain.Clear();
        int rootIndex = -1;
        for (var p = target; p != null; p = p.Parent)
        {
            chain.Add(p);
            if (p.GameObject.GetComponent<Canvas>() != null) rootIndex = chain.Count - 1;
        }
        if (rootIndex < 0) rootIndex = chain.Count - 1;
        var rootT = chain[rootIndex];
        var canvas = rootT.GameObject.GetComponent<Canvas>();
        var rootRect = rootT.GameObject.GetComponent<UIRect>();
        if (canvas == null || rootRect == null || !canvas.RootFrame(rootRect, out frame, out local))
            ScreenRoot(rootRect, out frame, out local);
        for (int i = rootIndex - 1; i >= 0; i--)
        {
            var r = chain[i].GameObject.GetComponent<UIRect>();
            if (r == null) continue;
            r.Layout(frame, local, out var f, out var l);
            frame = f;
            local = l;
        }
        chain.Clear();
    }

    /// <summary>A canvas-less tree lays out over the whole screen at one pixel per pixel.</summary>
    static void ScreenRoot(UIRect? root, out UIFrame frame, out Rect local)
    {
        var pivot = root?.pivot ?? new Vector2(0.5f, 0.5f);
        var size = new Vector2(Screen.width, Screen.height);
        local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        frame = new UIFrame(new Vector2(pivot.X * size.X, size.Y - pivot.Y * size.Y), new Vector2(1f, 0f), new Vector2(0f, -1f));
    }

    // ---------------------------------------------------------------- the walk shared by drawing and hit testing

    /// <summary>
    /// Depth-first over an element and its children. With a list it draws; without one it hit-tests,
    /// keeping the last (topmost) raycast target that contains the point.
    /// </summary>
    static void Visit(UIState s, Transform t, UIFrame frame, Rect local, Rect clip, bool hasClip, float alpha, bool blocks,
        in Rect screen, UIDrawList? list)
    {
        var go = t.GameObject;
        var comps = go._components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed || !c.Enabled) continue;
            if (c is CanvasGroup g)
            {
                alpha *= MathX.Clamp01(g.alpha);
                if (!g.blocksRaycasts) blocks = false;
            }
            else if (c is RectMask) masked = true;
        }
        if (masked)
        {
            var b = frame.Bounds(local);
            clip = hasClip ? clip.Intersect(b) : b;
            hasClip = true;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
        }
        if (list != null)
        {
            if (alpha > 0f)
            {
                var ctx = new DrawContext(clip, hasClip, alpha, screen);
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Graphic gr && gr.Enabled && !gr._destroyed) gr.Populate(list, frame, local, ctx);
            }
        }
        else if (blocks && (!hasClip || clip.Contains(s.HitPoint)))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || !gr.raycastTarget || !gr.Enabled || gr._destroyed) continue;
                if (frame.TryUnmap(s.HitPoint, out var p) && local.Contains(p)) s.Hit = gr;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ct = children[i];
            if (!ct.GameObject.ActiveSelf) continue;
            var r = ct.GameObject.GetComponent<UIRect>();
            if (r == null) { Visit(s, ct, frame, local, clip, hasClip, alpha, blocks, screen, list); continue; }
            r.Layout(frame, local, out var f, out var l);
            Visit(s, ct, f, l, clip, hasClip, alpha, blocks, screen, list);
        }
    }
}
