using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// The screen pixel (y up) where a finger touches a node: the middle of its first 2D collider (or its world position
/// when it has none) through the camera that draws it, the topmost enabled screen camera whose culling mask has the
/// node's layer; a node under a canvas is touched at the middle of its UI rectangle on the screen. A node that is
/// inactive, or whose point lies outside the screen, has none: a finger there would touch something else or nothing.
/// </summary>
public static class ScreenTargets
{
    /// <summary>The pixel, or why there is none (<paramref name="problem"/>).</summary>
    public static Vector2? ScreenPointOf(World world, Node node, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(node);
        if (!node.ActiveInHierarchy)
        {
            problem = $"'{node.Name}' is inactive, so it cannot be touched";
            return null;
        }

        var point = ProjectedPoint(world, node, out problem);
        if (point is not { } pixel)
        {
            return null;
        }

        var screen = world.Screen;
        if (pixel.X < 0f || pixel.Y < 0f || pixel.X >= screen.Width || pixel.Y >= screen.Height)
        {
            problem = string.Create(
                CultureInfo.InvariantCulture,
                $"'{node.Name}' is outside the view: its point ({pixel.X:0.#}, {pixel.Y:0.#}) is off the {screen.Width}x{screen.Height} screen");
            return null;
        }

        return pixel;
    }

    private static Vector2? ProjectedPoint(World world, Node node, out string? problem)
    {
        problem = null;
        if (node.GetComponentInParent<Canvas>() is not null)
        {
            return UiLayout.ScreenBox(UiLayout.Resolve(node)).Center;
        }

        var point = node.GetComponent<Collider2D>() is { } collider ? new Vector3(collider.Bounds.Center, collider.WorldZ) : node.Position;
        var cameras = world.Rendering.Cameras;

        // Cameras are listed in drawing order: the last one draws on top.
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is null && (camera.CullingMask & (1 << node.Layer)) != 0)
            {
                var screen = camera.WorldToScreenPoint(point);
                return new Vector2(screen.X, screen.Y);
            }
        }

        problem = $"no enabled camera draws layer {node.Layer} to the screen, so '{node.Name}' has no screen point";
        return null;
    }
}
