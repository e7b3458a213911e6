using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Turns the primary pointer into UI events. A press goes to the nearest element (from the graphic under the
/// pointer upwards) that handles pointer-down, or else click; its release goes back to that same element. A click
/// needs the release over the element that took the press. Moving past the drag threshold starts a drag on the
/// nearest drag handler; when that is a different element (a scroll view around a button), the press is released
/// at once and no click follows.
/// </summary>
internal static class UIPointer
{
    enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll }

    public static void Process(UIState s)
    {
        var d = s.Data;
        var pos = Input.mousePosition;
        d.delta = pos - s.LastPosition;
        d.position = pos;
        d.button = 0;

        if (Input.GetMouseButtonDown(0)) Press(s, pos);
        if (s.PressActive && (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0))) Move(s, pos);
        if (Input.GetMouseButtonUp(0) && s.PressActive) Release(s, pos);

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0f)
        {
            var hit = UISystem.Raycast(pos);
            var target = hit == null ? null : FindHandler(hit.GameObject, Kind.Scroll);
            if (target != null)
            {
                d.scrollDelta = wheel;
                d.target = hit;
                Send(target, Kind.Scroll, d);
                d.scrollDelta = 0f;
            }
        }
        s.LastPosition = pos;
    }

    static void Press(UIState s, Vector2 pos)
    {
        var d = s.Data;
        if (s.PressActive) Release(s, pos);
        var hit = UISystem.Raycast(pos);
        d.target = hit;
        d.pressPosition = pos;
        d.dragging = false;
        d.delta = Vector2.Zero;
        GameObject? press = null, drag = null;
        if (hit != null)
        {
            press = FindHandler(hit.GameObject, Kind.Down) ?? FindHandler(hit.GameObject, Kind.Click);
            drag = FindHandler(hit.GameObject, Kind.BeginDrag);
        }
        s.PressActive = true;
        s.PressObject = press;
        s.DragObject = drag;
        s.Dragging = false;
        s.ClickEligible = press != null;
        s.PressOverUI = hit != null;
        s.PressPosition = pos;
        s.LastPosition = pos;
        d.pointerPress = press;

        // Focus follows the press: a text field takes it, anything else ends the current edit.
        var field = press?.GetComponent<InputField>();
        if (s.Focused != null && s.Focused != field) s.Focused.DeactivateInputField();
        if (press != null) Send(press, Kind.Down, d);
        if (field != null && field.IsInteractable()) field.ActivateInputField();
    }

    static void Move(UIState s, Vector2 pos)
    {
        var d = s.Data;
        if (s.DragObject == null || !s.DragObject.IsAlive) return;
        if (!s.Dragging)
        {
            if (Vector2.Distance(pos, s.PressPosition) < UISystem.DragThreshold) return;
            s.Dragging = true;
            d.dragging = true;
            d.position = pos;
            Send(s.DragObject, Kind.BeginDrag, d);
            if (s.PressObject != null && s.PressObject != s.DragObject)
            {
                if (s.PressObject.IsAlive) Send(s.PressObject, Kind.Up, d);
                s.PressObject = null;
                s.ClickEligible = false;
            }
        }
        if (pos != s.LastPosition)
        {
            d.position = pos;
            d.delta = pos - s.LastPosition;
            Send(s.DragObject, Kind.Drag, d);
        }
    }

    static void Release(UIState s, Vector2 pos)
    {
        var d = s.Data;
        d.position = pos;
        var press = s.PressObject;
        if (press != null && press.IsAlive)
        {
            d.pointerPress = press;
            Send(press, Kind.Up, d);
            if (s.ClickEligible)
            {
                var hit = UISystem.Raycast(pos);
                d.target = hit;
                var under = hit == null ? null : FindHandler(hit.GameObject, Kind.Click);
                if (under == press) Send(press, Kind.Click, d);
            }
        }
        if (s.Dragging && s.DragObject != null && s.DragObject.IsAlive) Send(s.DragObject, Kind.EndDrag, d);
        s.PressActive = false;
        s.PressObject = null;
        s.DragObject = null;
        s.Dragging = false;
        s.ClickEligible = false;
        s.PressOverUI = false;
        d.dragging = false;
        d.pointerPress = null;
        d.target = null;
    }

    /// <summary>Ends a press without events (scene loads, a host losing focus).</summary>
    public static void Cancel(UIState s)
    {
        s.PressActive = false;
        s.PressObject = null;
        s.DragObject = null;
        s.Dragging = false;
        s.PressOverUI = false;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled handler of the kind.</summary>
    static GameObject? FindHandler(GameObject start, Kind kind)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c._destroyed && c.Enabled && Handles(c, kind)) return t.GameObject;
            }
        }
        return null;
    }

    static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Scroll => c is IScrollHandler,
        _ => c is IDragHandler,
    };

    /// <summary>Runs the event on every enabled handler of the object, in component order.</summary>
    static void Send(GameObject go, Kind kind, PointerEventData d)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed || !c.Enabled || !go.IsAlive) continue;
            switch (kind)
            {
                case Kind.Down: if (c is IPointerDownHandler down) down.OnPointerDown(d); break;
                case Kind.Up: if (c is IPointerUpHandler up) up.OnPointerUp(d); break;
                case Kind.Click: if (c is IPointerClickHandler click) click.OnPointerClick(d); break;
                case Kind.BeginDrag: if (c is IDragHandler b) b.OnBeginDrag(d); break;
                case Kind.Drag: if (c is IDragHandler g) g.OnDrag(d); break;
                case Kind.EndDrag: if (c is IDragHandler e) e.OnEndDrag(d); break;
                case Kind.Scroll: if (c is IScrollHandler w) w.OnScroll(d); break;
            }
            if (i >= comps.Count) break;
        }
    }
}
