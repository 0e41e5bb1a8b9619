/*
 * Routes pointer and key input to the buttons of the running scene. Canvases and buttons enter and
 * leave the two lists themselves as their objects turn active or inactive. ProcessPointer searches
 * the canvases from the front, climbs from the hit element to its button and remembers that button
 * until the release, while ProcessKeys raises the same events from each button's keys and actions.
 * Hit-testing lays elements out in canvasSize, so SetWindowSize has to follow the window for
 * pointer positions to match.
 */
using System.Numerics;
using Quillfen.Platform.Controls;

namespace Quillfen.Platform.Interface;

/// <summary>The canvases of the running scene: hit-testing of the pointer (topmost element first),
/// button presses, releases and clicks, and the keyboard equivalents of buttons.</summary>
public sealed class InterfaceSystem
{
    readonly Runtime runtime;
    readonly List<Canvas> ordered = new();
    /// <summary>
    /// The button the pointer went down on, kept until the release; null when the press landed
    /// elsewhere.
    /// </summary>
    Button? pointerButton;
    Vector2 canvasSize = new(1280, 720);

    internal InterfaceSystem(Runtime runtime) => this.runtime = runtime;

    internal readonly List<Canvas> Canvases = new();
    internal readonly List<Button> Buttons = new();

    /// <summary>The canvas size in reference pixels for the window: one side is 1280 or 720.</summary>
    public Vector2 CanvasSize => canvasSize;

    /// <summary>The pointer went down over an element that catches it this frame.</summary>
    public bool PointerOverInterface { get; private set; }

    /// <summary>The host tells the window size; canvases keep the reference scale and fit.</summary>
    public void SetWindowSize(Vector2 windowPixels)
    {
        float scale = Scale(windowPixels);
        canvasSize = windowPixels / scale;
    }

    /// <summary>
    /// The smaller ratio wins, so the whole reference area fits: a 1600x720 window gives min(1.25,
    /// 1) = 1 and a 1600x720 canvas, a 1920x1080 one gives 1.5 and 1280x720.
    /// </summary>
    public static float Scale(Vector2 windowPixels) => MathF.Min(windowPixels.X / 1280f, windowPixels.Y / 720f);

    /// <summary>Active canvases, back to front.</summary>
    public IReadOnlyList<Canvas> OrderedCanvases()
    {
        // The same list is refilled at each call, so a result is valid only until the next call,
        // and HitTest makes one too.
        ordered.Clear();
        ordered.AddRange(Canvases);
        ordered.Sort(CompareCanvases);
        return ordered;
    }

    int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Equal sorting orders fall back to scene order: the canvas under the later root goes in
        // front.
        return RootIndex(a).CompareTo(RootIndex(b));
    }

    int RootIndex(Canvas c)
    {
        var t = c.Transform;
        while (t.Parent != null) t = t.Parent;
        return runtime.Roots.IndexOf(t.GameObject);
    }

    internal void ProcessPointer()
    {
        var input = runtime.Input;
        if (input.PointerPressedThisFrame)
        {
            var hit = HitTest(input.PointerPosition);
            PointerOverInterface = hit != null;
            // An element without a usable button still takes the press, so a panel in front
            // shields the buttons behind it.
            pointerButton = hit == null ? null : ButtonOf(hit);
            if (pointerButton != null)
            {
                pointerButton.IsPressed = true;
                pointerButton.OnPress.Invoke();
            }
        }
        else PointerOverInterface = false;

        if (input.PointerReleasedThisFrame && pointerButton != null)
        {
            var button = pointerButton;
            // Cleared before the handlers run, so the press is over whatever they do to the scene.
            pointerButton = null;
            button.IsPressed = false;
            if (!button.IsDestroyed)
            {
                button.OnRelease.Invoke();
                // Tested after OnRelease: a handler that hides, covers or disables the button
                // thereby cancels the click.
                var over = HitTest(input.PointerPosition);
                if (over != null && ButtonOf(over) == button && button.IsUsable) button.OnClick.Invoke();
            }
        }
    }

    internal void ProcessKeys()
    {
        var input = runtime.Input;
        if (!input.KeysChanged) return;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var button = Buttons[i];
            var keys = button.Keys;
            for (int k = 0; k < keys.Count; k++)
            {
                if (input.GetKeyDown(keys[k]) && button.IsUsable)
                {
                    button.IsPressed = true;
                    button.OnPress.Invoke();
                }
                // Needs a press still standing: deactivating a held button clears IsPressed, so
                // its key coming up then raises nothing.
                if (input.GetKeyUp(keys[k]) && button.IsPressed)
                {
                    button.IsPressed = false;
                    button.OnRelease.Invoke();
                    if (button.IsUsable) button.OnClick.Invoke();
                }
            }
            var actions = button.Actions;
            // A handler may take this button out of the list; its remaining actions are then
            // skipped.
            for (int a = 0; a < actions.Count && i < Buttons.Count && Buttons[i] == button; a++)
            {
                // The IsPressed test keeps an action from pressing again when one of the button's
                // keys already did so.
                if (input.GetActionDown(actions[a]) && button.IsUsable && !button.IsPressed)
                {
                    button.IsPressed = true;
                    button.OnPress.Invoke();
                }
                if (input.GetActionUp(actions[a]) && button.IsPressed)
                {
                    button.IsPressed = false;
                    button.OnRelease.Invoke();
                    if (button.IsUsable) button.OnClick.Invoke();
                }
            }
            // If the button removed itself, the next one slid into its slot. With A, B, C and A
            // gone at 0, i drops to -1 and the loop's increment returns to 0, where B now is.
            if (i >= Buttons.Count || Buttons[i] != button) i--;
        }
    }

    /// <summary>The usable button the pointer is over, if any.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var hit = HitTest(point);
        return hit == null ? null : ButtonOf(hit);
    }

    static Button? ButtonOf(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            // The nearest button decides: an unusable one blocks the press instead of passing it
            // to a button further up.
            if (b != null) return b.IsUsable ? b : null;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    /// <summary>The topmost element under the point that catches the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        var canvases = OrderedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(canvases[i].GameObject, point);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Depth first, last child first, and children before their parent. A child is tested even
    /// where it sticks out of its parent's rectangle, and an object without a RectTransform catches
    /// nothing itself but its children still can.
    /// </summary>
    GameObject? HitTest(GameObject o, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return null;
        var children = o.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i].GameObject, point);
            if (hit != null) return hit;
        }
        var rect = o.GetComponent<RectTransform>();
        if (rect == null) return null;
        foreach (var c in o.Components)
            if (c is Graphic g && g.IsVisible && g.RaycastTarget && rect.ScaledRectIn(canvasSize).Contains(point)) return o;
        return null;
    }

    /// <summary>The centre of the first active button whose object has the name, for replays.</summary>
    public Vector2? FindButtonCenter(string name)
    {
        foreach (var b in Buttons)
        {
            if (b.GameObject.Name != name || !b.IsUsable) continue;
            var rect = b.GetComponent<RectTransform>();
            // The first match ends the search, giving null if it has no RectTransform.
            return rect?.ScaledRectIn(canvasSize).Center;
        }
        return null;
    }
}
