using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Rendering;

/// <summary>
/// A scene with a main camera at (0, 0, -10) looking along +z, orthographic size 5, on a 1000×500 screen (so it
/// sees x in [-10, 10] and y in [-5, 5]), and sprites described in a line each.
/// </summary>
public sealed class RenderScene
{
    public static readonly Sprite Square = new("square", Vector2.One, new Vector2(0.5f, 0.5f));

    public RenderScene()
    {
        Harness = new SceneHarness();
        World.Screen.Width = 1000;
        World.Screen.Height = 500;
        Camera = AddCamera("Main Camera", depth: 0f);
        Camera.Node.Tag = Camera.MainCameraTag;
    }

    public SceneHarness Harness { get; }

    public World World => Harness.World;

    public Camera Camera { get; }

    public Dictionary<string, SpriteRenderer> Sprites { get; } = [];

    public Camera AddCamera(string name, float depth, Vector3? position = null)
    {
        var camera = Harness.Create<Camera>(name);
        camera.Node.Position = position ?? new Vector3(0f, 0f, -10f);
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Adds sprites from lines like "B>A z=-2 q=2002 layer=5 x=1": name, optional parent after '&gt;', then local z,
    /// render queue (of its own material), layer and local x; unset values are 0, the default queue and layer 0.
    /// </summary>
    public RenderScene With(params string[] lines)
    {
        foreach (var line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var names = parts[0].Split('>');
            var parent = names.Length > 1 ? Sprites[names[1]].Node : null;
            var renderer = Harness.Create<SpriteRenderer>(names[0], parent);
            renderer.Sprite = Square;
            var position = Vector3.Zero;
            foreach (var setting in parts.Skip(1))
            {
                var (key, value) = (setting.Split('=')[0], float.Parse(setting.Split('=')[1], CultureInfo.InvariantCulture));
                switch (key)
                {
                    case "z":
                        position.Z = value;
                        break;
                    case "x":
                        position.X = value;
                        break;
                    case "q":
                        renderer.Material.RenderQueue = (int)value;
                        break;
                    case "layer":
                        renderer.Node.Layer = (int)value;
                        break;
                    default:
                        throw new ArgumentException($"unknown setting '{setting}' in '{line}'");
                }
            }

            renderer.Node.LocalPosition = position;
            Sprites[names[0]] = renderer;
        }

        return this;
    }

    /// <summary>The names in <paramref name="camera"/>'s draw list, in drawing order, space separated.</summary>
    public string DrawOrder(Camera? camera = null)
    {
        var list = World.Rendering.BuildDrawList(camera ?? Camera);
        var names = new List<string>();
        foreach (var entry in list.Entries)
        {
            names.Add(entry.Node.Name);
        }

        return string.Join(' ', names);
    }
}
