using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>The root of a user interface; its children with <see cref="UiRect"/> are laid out in reference pixels.</summary>
public sealed class Canvas : Component
{
    /// <summary>How the canvas shows: over the screen, on the screen at `PlaneDistance` before its camera, or as a flat object in the world.</summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas.</summary>
    public Camera? Camera;

    /// <summary>Distance in front of its camera of a screen-space-camera canvas.</summary>
    public float PlaneDistance = 10f;

    /// <summary>The screen size the layout was made for; the canvas scales to fit the real screen's height.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>World units per reference pixel of a world-space canvas.</summary>
    public float WorldPixelSize = 0.01f;

    /// <summary>Canvases with a higher order are drawn over those with a lower one.</summary>
    public int SortingOrder;

    /// <summary>The nearest canvas above this one (earlier on its object, or on an ancestor), as the layout last found it.</summary>
    internal Canvas? Outer { get; set; }

    /// <summary>Where this canvas's elements begin in the layout's plan, and how many there are.</summary>
    internal int PlanStart { get; set; }

    internal int PlanCount { get; set; }

    internal override void OnEnteredScene() => (SceneObject.Host as IUiHost)?.Layout.Join(this);

    internal override void OnRemovedFromScene() => (SceneObject.Host as IUiHost)?.Layout.CanvasLeft();
}
