/*
 * Gives UI tests short ways to build a canvas tree, drive the mouse and read back what was drawn.
 * Canvas makes the root, and Box and Filler hang elements under it. Press, MoveTo and Release each
 * set the pointer and then run one frame, so a test can read the result as soon as they return.
 * TextLines then searches the draw list left by the latest frame.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

/// <summary>Builds canvases and widgets in code and drives the mouse over them.</summary>
static class UiScene
{
    public static Entity Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var e = scene.CreateEntity(name);
        e.AddComponent(new Canvas { SortOrder = sortOrder });
        return e;
    }

    /// <summary>An element at a fixed place in reference pixels (top left corner and size), under <paramref name="parent"/>.</summary>
    public static Entity Box(Entity parent, string name, float x, float y, float w, float h, params SceneComponent[] components)
    {
        var e = new Entity(name);
        // With anchors and pivot all at zero, Offset runs from the parent's top left corner to the
        // element's own.
        e.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(x, y), Size = new(w, h) });
        foreach (var c in components) e.AddComponent(c);
        e.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return e;
    }

    /// <summary>
    /// The anchors span the parent from corner to corner and the zero Size adds nothing to that
    /// span, so the element covers its parent.
    /// </summary>
    public static Entity Filler(Entity parent, string name, params SceneComponent[] components)
    {
        var e = new Entity(name);
        e.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        foreach (var c in components) e.AddComponent(c);
        e.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return e;
    }

    /// <summary>
    /// Leaves the button held. A MoveTo before the matching Release makes a drag.
    /// </summary>
    public static void Press(HeadlessHost h, float x, float y)
    {
        h.Input.MousePosition = new Vector2(x, y);
        h.Input.HoldMouse(0);
        h.RunFrame();
    }

    public static void MoveTo(HeadlessHost h, float x, float y)
    {
        h.Input.MousePosition = new Vector2(x, y);
        h.RunFrame();
    }

    public static void Release(HeadlessHost h, float x, float y)
    {
        h.Input.MousePosition = new Vector2(x, y);
        h.Input.ReleaseMouse(0);
        h.RunFrame();
    }

    /// <summary>
    /// Runs two frames, so the press and the release are each seen in a frame of their own.
    /// </summary>
    public static void Click(HeadlessHost h, float x, float y)
    {
        Press(h, x, y);
        Release(h, x, y);
    }

    /// <summary>The draw commands of this frame that show characters of <paramref name="text"/>.</summary>
    public static List<UiDrawCommand> TextLines(GameHost host, string text)
    {
        var found = new List<UiDrawCommand>();
        var list = host.Ui.DrawList;
        // Text is matched by string instance, not by characters, so pass the same object the
        // widget holds; equal literals work because they are interned. One text may yield several
        // commands, each with its own range.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiDrawKind.Text && ReferenceEquals(list[i].Text, text)) found.Add(list[i]);
        return found;
    }

    public static string LineText(in UiDrawCommand c) => c.Text!.Substring(c.TextStart, c.TextLength);
}

static class EntityExtensions
{
    /// <summary>Adds a component and hands it back typed.</summary>
    public static T Add<T>(this Entity entity, T component) where T : SceneComponent
    {
        entity.AddComponent(component);
        return component;
    }
}
