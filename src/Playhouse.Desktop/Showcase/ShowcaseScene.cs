/*
 * Builds a fixed scene in code whose parts are placed so that chosen pixels have a known colour.
 * Build makes the world current, creates the scene and adds one root node for each part; the room
 * comes before the monitor because placing the teddy yields the height at which the monitor's
 * camera films. Probes works out its pixels with WorldToView from the same centres and colours
 * that the meshes use, so the two move together. One SpriteLoader serves a whole build, so a
 * sprite used in two parts is read from its file once.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Raylib.Svg;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Scenes;
using Playhouse.Engine.UI;

namespace Playhouse.Desktop.Showcase;

/// <summary>
/// What the executable shows with --showcase (the window smoke tests check its pixels): a corner of the emergency
/// room built from content sprites (with hearts rising from the teddy), a line of text in each of the nine
/// languages, a mesh for each of the four material shaders, two lines, and a small UI bar. Built in code, the same
/// on every run of one seed.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    // The camera shows world x 0 .. 17.8 and y 0 .. 10 in a 16:9 view: 72 pixels per unit at 1280×720.
    public const float CameraX = 8.889f;
    public const float CameraY = 5f;
    /// <summary>
    /// Half the view's height: the view is 2 × 5 = 10 units high and 10 × 16 / 9 = 17.78 wide, and
    /// half that width is CameraX. Changing this alone moves the picture's left and bottom edges
    /// away from world 0.
    /// </summary>
    public const float OrthographicSize = 5f;

    /// <summary>
    /// These colours paint the scene, and several are also what Probes expects, so a change here
    /// alters the picture and the check together. They must stay above Probes: static initialisers
    /// run in the order they are written.
    /// </summary>
    public static readonly Color Sky = Color.Parse("#CFE8FF");
    public static readonly Color Outline = Color.Parse("#3A2E39");
    public static readonly Color Teal = Color.Parse("#2BB3A3");
    public static readonly Color Orange = Color.Parse("#FF8A3D");
    public static readonly Color Sunny = Color.Parse("#FFC93C");
    public static readonly Color CrossRed = Color.Parse("#E84A5F");
    public static readonly Color Leaf = Color.Parse("#7BD389");
    public static readonly Color Grape = Color.Parse("#8E6CC9");

    /// <summary>One sentence per game language, in the order shown.</summary>
    public static readonly IReadOnlyList<(string Language, string Text)> Greetings =
    [
        ("English", "Welcome to the hospital!"),
        ("Arabic", "مرحباً بكم في المستشفى!"),
        ("French", "Bienvenue à l’hôpital !"),
        ("German", "Willkommen im Krankenhaus!"),
        ("Italian", "Benvenuti in ospedale!"),
        ("Portuguese", "Bem-vindos ao hospital!"),
        ("Russian", "Добро пожаловать в больницу!"),
        ("Spanish", "¡Bienvenidos al hospital!"),
        ("Lithuanian", "Sveiki atvykę į ligoninę!"),
    ];

    /// <summary>Height of a greeting's line, in world units.</summary>
    public const float GreetingLineHeight = 0.45f;

    private const float GreetingSpacing = 0.72f;
    private const float FirstGreetingTop = 9.3f;

    /// <summary>
    /// Centres of the four shader meshes, in a grid with steps of 2.5 across and 2.7 down; with
    /// sides of 2 that leaves gaps of 0.5 and 0.7. Probes reads them in its initialiser, so they
    /// must be declared before it, as must s_monitor.
    /// </summary>
    private static readonly Vector2 s_spriteMesh = new(13.5f, 7.9f);
    private static readonly Vector2 s_fillMesh = new(16f, 7.9f);
    private static readonly Vector2 s_twoToneMesh = new(13.5f, 5.2f);
    private static readonly Vector2 s_skinMesh = new(16f, 5.2f);
    private const float MeshSide = 2f;

    // A camera films the teddy (alone on its layer) into a render texture shown on the monitor.
    private const int MonitorLayer = 5;
    /// <summary>
    /// Shared by the teddy, the hearts above it and the monitor's camera, so moving the teddy
    /// sideways takes all three along.
    /// </summary>
    private const float TeddyX = 2.85f;
    private const float MonitorSide = 2.4f;
    private static readonly Vector2 s_monitor = new(14.75f, 2.1f);

    /// <summary>Pixels of the 1280×720 picture whose colours say the shaders, sprites and UI drew.</summary>
    public static IReadOnlyList<ShowcaseProbe> Probes { get; } =
    [
        new("empty sky behind everything", WorldToView(new Vector2(12.2f, 0.5f)), Sky),
        new("Sprite shader: the teal disc", WorldToView(s_spriteMesh), Teal),
        new("Fill shader: below the level", WorldToView(s_fillMesh + new Vector2(0f, -0.5f)), Orange),
        new("Fill shader: above the level", WorldToView(s_fillMesh + new Vector2(0f, 0.6f)), Sky),
        new("TwoTone shader: the colour under the apple", WorldToView(s_twoToneMesh + new Vector2(-0.9f, 0.9f)), Sunny),
        new("Skin shader: upper garment over the lower", WorldToView(s_skinMesh + new Vector2(0f, 0.5f)), CrossRed),
        new("Skin shader: lower garment below", WorldToView(s_skinMesh + new Vector2(0f, -0.5f)), Leaf),
        new("render texture: the monitor's clear top shows the teddy the right way up", WorldToView(s_monitor + new Vector2(0f, MonitorSide * 0.35f)), Color.White),
        new("UI: the filled part of the bar", new Vector2(1080f, 720f - 45f), Teal),
    ];

    public static Scene Build(World world, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Held until the method returns, so that the nodes, components and textures below are all
        // made while this world is the current one.
        using var scope = world.MakeCurrent();
        var scene = world.Scenes.CreateScene(SceneName);
        var sprites = new SpriteLoader(contentRoot);
        scene.Add(MakeCamera());
        scene.Add(MakeRoom(sprites, out var teddyTop));
        scene.Add(MakeGreetings());
        scene.Add(MakeShaderMeshes(sprites));
        scene.Add(MakeWave());
        scene.Add(MakeMonitor(teddyTop));
        scene.Add(MakeUi(sprites));
        return scene;
    }

    /// <summary>The world y of the top of greeting <paramref name="line"/> (0 first).</summary>
    public static float GreetingTop(int line) => FirstGreetingTop - (line * GreetingSpacing);

    /// <summary>A world point's pixel in a 1280×720 view (y up).</summary>
    public static Vector2 WorldToView(Vector2 world)
    {
        // 720 / (2 × 5) = 72. The world point (12.2, 0.5) lands at x = 640 + 3.311 × 72 = 878.4
        // and y = 360 - 4.5 × 72 = 36, counted from the bottom edge.
        const float pixelsPerUnit = 720f / (2f * OrthographicSize);
        return new Vector2(640f + ((world.X - CameraX) * pixelsPerUnit), 360f + ((world.Y - CameraY) * pixelsPerUnit));
    }

    private static Node MakeCamera()
    {
        // The scene's parts lie at z 1 to 10, so from z -10 a smaller z is nearer to this camera.
        var node = new Node("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(CameraX, CameraY, -10f) };
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = Sky;
        return node;
    }

    /// <summary>
    /// Stacks the room by z, from the wall at 10 through the window and furniture to the props at 2
    /// and the hearts at 1. The table's and the teddy's heights come from their sprites, so the
    /// props follow when a drawing changes size; teddyTop hands the result on to MakeMonitor.
    /// </summary>
    private static Node MakeRoom(SpriteLoader sprites, out float teddyTop)
    {
        var room = new Node("Room");
        Place(room, sprites.Load("sprites/rooms/floor0/emergency-wall.svg"), new Vector3(0.3f, 1.5f, 10f));
        Place(room, sprites.Load("sprites/rooms/floor0/emergency-floor.svg"), new Vector3(0.3f, 0f, 9.5f));
        var sky = sprites.Load("sprites/rooms/decor/window-wide-sky.svg");
        var frame = sprites.Load("sprites/rooms/decor/window-wide-frame.svg");
        // Half the difference in height lifts the sky so that its middle meets the frame's, taking
        // both pivots to be on the bottom edge: a frame 3 high and a sky 2 high would put the sky
        // at 5.5.
        Place(room, sky, new Vector3(2.5f, 5f + ((frame.Size.Y - sky.Size.Y) / 2f), 9f));
        Place(room, frame, new Vector3(2.5f, 5f, 8.9f));
        Place(room, sprites.Load("sprites/rooms/decor/sign-red-cross.svg"), new Vector3(5f, 5.8f, 8.8f));
        Place(room, sprites.Load("sprites/rooms/decor/plant-tall.svg"), new Vector3(0.95f, 1f, 5f));
        var table = sprites.Load("sprites/furniture/table.svg");
        Place(room, table, new Vector3(3.3f, 1f, 4f));
        Place(room, sprites.Load("sprites/furniture/chair.svg"), new Vector3(5.05f, 1f, 4.5f)).FlipX = true;
        // The table stands at y 1, so this is its surface as long as the sprite's pivot is on its
        // bottom edge.
        var tableTop = 1f + table.Size.Y;
        var teddy = sprites.Load("sprites/props/teddy-bear.svg");
        // The monitor's camera picks the teddy out by this layer. The main camera is given no mask
        // of its own, so the layer matters to the monitor alone.
        Place(room, teddy, new Vector3(TeddyX, tableTop, 2f)).Node.Layer = MonitorLayer;
        teddyTop = tableTop + teddy.Size.Y;
        Place(room, sprites.Load("sprites/props/apple.svg"), new Vector3(3.6f, tableTop, 2f));
        Place(room, sprites.Load("sprites/props/cup.svg"), new Vector3(4.05f, tableTop, 2f));
        Attach(room, MakeHearts(sprites.Load("sprites/common/heart.svg"), new Vector3(TeddyX, tableTop + (teddy.Size.Y * 0.8f), 1f)));
        return room;
    }

    private static Node MakeHearts(Sprite heart, Vector3 position)
    {
        var node = new Node("Hearts") { LocalPosition = position };
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Sprite = heart;
        emitter.Shape = ParticleShape.Cone;
        emitter.ShapeRadius = 0.2f;
        emitter.ConeAngle = 20f;
        // Six hearts a second, each living 2 seconds, settle at about 12 alive at once.
        emitter.RateOverTime = 6f;
        emitter.StartLifetime = new FloatRange(2f);
        emitter.StartSpeed = new FloatRange(0.6f, 1f);
        emitter.StartSize = new FloatRange(0.25f, 0.4f);
        emitter.StartRotation = new FloatRange(-15f, 15f);
        // White keeps the sprite's own colours; the falling alpha lets a heart fade away rather
        // than vanish when its lifetime ends.
        emitter.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
        return node;
    }

    private static Node MakeGreetings()
    {
        var greetings = new Node("Greetings");
        for (var i = 0; i < Greetings.Count; i++)
        {
            var (language, text) = Greetings[i];
            var node = new Node(language) { LocalPosition = new Vector3(9.1f, GreetingTop(i), 3f) };
            var mesh = node.AddComponent<TextMesh>();
            mesh.Text = text;
            // A line is CharacterSize × FontSize / 10 units tall.
            mesh.CharacterSize = GreetingLineHeight;
            // At size 10 the division cancels out, so CharacterSize is the line height itself:
            // 0.45 × 10 / 10 = 0.45.
            mesh.FontSize = 10;
            // Makes the node's y the top edge of the line, which is what GreetingTop returns, and
            // its x the middle of the text.
            mesh.Anchor = TextAnchor.UpperCenter;
            mesh.Alignment = TextAlignment.Center;
            mesh.Color = i % 2 == 0 ? Outline : Grape;
            Attach(greetings, node);
        }

        return greetings;
    }

    private static Node MakeShaderMeshes(SpriteLoader sprites)
    {
        var meshes = new Node("Shader meshes");

        // The radius is 2 × 0.475 = 0.95, which keeps the disc 0.05 inside the 2-unit square that
        // the other meshes fill.
        MeshNode(meshes, "Sprite", s_spriteMesh, Disc(MeshSide * 0.475f, 40), new Material(Shaders.Sprite) { Color = Teal });

        var fill = new Material(Shaders.Fill) { Color = Orange };
        // Here Alpha acts as the fill level. At 0.5 the edge runs through the middle of the
        // square, so the probe 0.5 below the centre expects orange and the one 0.6 above it
        // expects the sky.
        fill.SetFloat(ShaderProperties.Alpha, 0.5f);
        MeshNode(meshes, "Fill", s_fillMesh, Square(MeshSide), fill);
        Attach(meshes, OutlineSquare(s_fillMesh, MeshSide));

        var twoTone = new Material(Shaders.TwoTone) { MainTexture = Texture.FromSprite(sprites.Load("sprites/props/apple.svg"), 240f) };
        // Seen where the apple picture is clear. The probe sits 0.1 in from the top-left corner of
        // the square, so the apple must stay out of that corner.
        twoTone.SetColor(ShaderProperties.ColorUnder, Sunny);
        MeshNode(meshes, "TwoTone", s_twoToneMesh, Square(MeshSide), twoTone);

        // The upper garment is opaque in its top half and the lower one all over. With
        // LowerInFront at 0 the square is red above and green below; with the lower one in front
        // it would be green throughout, so the two probes also check the order.
        var skin = new Material(Shaders.Skin) { MainTexture = Garment(CrossRed, upperHalfOnly: true) };
        skin.SetTexture(ShaderProperties.LowerTexture, Garment(Leaf, upperHalfOnly: false));
        skin.SetFloat(ShaderProperties.LowerInFront, 0f);
        MeshNode(meshes, "Skin", s_skinMesh, Square(MeshSide), skin);

        return meshes;
    }

    /// <summary>
    /// Puts the mesh at z 2, which leaves the line of OutlineSquare, at 1.5, in front of it.
    /// </summary>
    private static Node MeshNode(Node parent, string name, Vector2 centre, Mesh mesh, Material material)
    {
        var node = new Node(name) { LocalPosition = new Vector3(centre, 2f) };
        node.AddComponent<MeshFilter>().Mesh = mesh;
        node.AddComponent<MeshRenderer>().SharedMaterial = material;
        Attach(parent, node);
        return node;
    }

    private static Mesh Square(float side)
    {
        var half = side / 2f;
        var mesh = new Mesh { Name = "Square" };
        // Corners run counter-clockwise from the bottom left, around the node's own position. The
        // texture coordinates follow the same order with v rising upwards, and the two triangles
        // share the diagonal from corner 0 to corner 2.
        mesh.Vertices = [new(-half, -half, 0f), new(half, -half, 0f), new(half, half, 0f), new(-half, half, 0f)];
        mesh.Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    private static Mesh Disc(float radius, int segments)
    {
        // A fan: vertex 0 is the centre, left at its default of zero, and the rim takes 1 to
        // segments. 40 segments make 41 vertices and 120 indices.
        var vertices = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var triangles = new int[segments * 3];
        uv[0] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            vertices[i + 1] = new Vector3(cos * radius, sin * radius, 0f);
            // Maps the rim from -1 .. 1 to 0 .. 1, so the disc shows the largest circle that fits
            // in a texture.
            uv[i + 1] = new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f));
            triangles[i * 3] = 0;
            triangles[(i * 3) + 1] = i + 1;
            // The last triangle closes the fan on rim vertex 1. With 40 segments, i = 39 gives 0,
            // 40, 1; i + 2 would be 41, past the last vertex.
            triangles[(i * 3) + 2] = i + 1 == segments ? 1 : i + 2;
        }

        var mesh = new Mesh { Name = "Disc" };
        mesh.Vertices = vertices;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        return mesh;
    }

    /// <summary>A 32×32 pixel garment texture: all one colour, or only its upper half (the rest clear).</summary>
    private static Texture Garment(Color color, bool upperHalfOnly)
    {
        const int side = 32;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            // Rows go bottom up: the upper half is the later rows.
            var shown = !upperHalfOnly || y >= side / 2;
            for (var x = 0; x < side; x++)
            {
                // Four bytes a pixel, in the order red, green, blue, alpha: the pixel at x 3, y 1
                // starts at (32 + 3) × 4 = 140.
                var i = ((y * side) + x) * 4;
                // A cast alone cuts off the fraction, so a channel that lands just under 232 would
                // become 231 and miss the colour it came from.
                pixels[i] = (byte)MathF.Round(color.R * 255f);
                pixels[i + 1] = (byte)MathF.Round(color.G * 255f);
                pixels[i + 2] = (byte)MathF.Round(color.B * 255f);
                // The halves differ in alpha alone; the clear pixels carry the colour too, so a
                // sample taken between the halves does not mix in another one.
                pixels[i + 3] = shown ? (byte)255 : (byte)0;
            }
        }

        var texture = new Texture(side, side) { Name = upperHalfOnly ? "Upper garment" : "Lower garment" };
        texture.SetPixels(pixels);
        return texture;
    }

    private static Node OutlineSquare(Vector2 centre, float side)
    {
        var node = new Node("Fill outline") { LocalPosition = new Vector3(centre, 1.5f) };
        var line = node.AddComponent<LineRenderer>();
        var half = side / 2f;
        // The points are relative to the node, which stands at the centre; read as world positions
        // they would put the square around the origin. Loop draws the fourth side, from the last
        // point back to the first.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SetPositions([new(-half, -half, 0f), new(half, -half, 0f), new(half, half, 0f), new(-half, half, 0f)]);
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = Outline;
        return node;
    }

    private static Node MakeWave()
    {
        var node = new Node("Wave");
        var line = node.AddComponent<LineRenderer>();
        const int points = 32;
        var positions = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the last point right at the end: x runs from 6.4 to
            // 11.8, which stays clear of the empty-sky probe at 12.2.
            var x = 6.4f + (5.4f * i / (points - 1));
            // The height swings between 1.75 and 2.45. The node stays at the origin, so the points
            // mean the same in local and world space.
            positions[i] = new Vector3(x, 2.1f + (0.35f * MathF.Sin(x * 2.2f)), 2f);
        }

        line.SetPositions(positions);
        line.StartWidth = 0.12f;
        line.EndWidth = 0.3f;
        line.StartColor = Teal;
        line.EndColor = Grape;
        return node;
    }

    private static Node MakeMonitor(float teddyTop)
    {
        var monitor = new Node("Monitor");
        // The link between the two halves of the monitor: the filming camera draws into it and the
        // screen's material shows it. It is square like the screen, so the teddy is not stretched.
        var picture = new RenderTexture(256, 256) { Name = "Monitor picture" };

        // The teddy fills the lower half of what this camera sees.
        var filming = new Node("Monitor camera") { LocalPosition = new Vector3(TeddyX, teddyTop, -10f) };
        var camera = filming.AddComponent<Camera>();
        // The camera looks at the top of the teddy and sees 0.6 units either way, so the upper
        // half of the picture stays clear.
        camera.OrthographicSize = 0.6f;
        // 1 << 5 = 32, the bit of the teddy's layer. Without the mask the wall and the hearts
        // would fill the part that must stay clear.
        camera.CullingMask = 1 << MonitorLayer;
        // The probe 0.84 above the screen's centre expects this white; an upside-down picture
        // would have the teddy's half up there.
        camera.BackgroundColor = Color.White;
        camera.TargetTexture = picture;
        Attach(monitor, filming);

        MeshNode(monitor, "Screen", s_monitor, Square(MonitorSide), new Material(Shaders.Sprite) { MainTexture = picture });
        Attach(monitor, OutlineSquare(s_monitor, MonitorSide));
        return monitor;
    }

    private static Node MakeUi(SpriteLoader sprites)
    {
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);

        // The right edge is at 1280 - 252 = 1028, 12 short of the bar, whose 220 units run from
        // 1040 to 1260.
        var heart = UiNode(canvasNode, "Heart", new Vector2(-252f, -12f), new Vector2(56f, 56f));
        var heartImage = heart.AddComponent<Image>();
        heartImage.Sprite = sprites.Load("sprites/rooms/decor/sign-heart.svg");
        heartImage.PreserveAspect = true;

        var bar = UiNode(canvasNode, "Bar", new Vector2(-20f, -32f), new Vector2(220f, 26f));
        bar.AddComponent<Image>().Color = Color.White.WithAlpha(0.7f);
        var fillNode = new Node("Fill");
        Attach(bar, fillNode);
        fillNode.AddComponent<RectTransform>().Stretch();
        var fill = fillNode.AddComponent<Image>();
        fill.Color = Teal;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // 0.6 × 220 = 132, so the fill runs from 1040 to 1172. The UI probe at x 1080 lies within
        // it, well left of the label's middle at 1150, and its y of 720 - 45 is the bar's
        // mid-height.
        fill.FillAmount = 0.6f;

        var labelNode = new Node("Label");
        Attach(bar, labelNode);
        labelNode.AddComponent<RectTransform>().Stretch();
        var label = labelNode.AddComponent<Text>();
        // Plain text that does not follow FillAmount: change the two together.
        label.Content = "60%";
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Outline;
        return canvasNode;
    }

    /// <summary>A UI node hanging from the canvas's top-right corner.</summary>
    private static Node UiNode(Node parent, string name, Vector2 offset, Vector2 size)
    {
        var node = new Node(name);
        Attach(parent, node);
        var rect = node.AddComponent<RectTransform>();
        // With anchors and pivot all at (1, 1) the offset runs from the parent's top-right corner
        // to the node's own, so negative values move it left and down into view.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Callers may set LocalPosition before attaching; with false it is kept and read as relative
    /// to the parent, instead of being recalculated to hold the world position.
    /// </summary>
    private static void Attach(Node parent, Node child) => child.SetParent(parent, worldPositionStays: false);

    /// <summary>
    /// Returns the renderer so that a caller can go on to set FlipX, or reach the node to set its
    /// layer.
    /// </summary>
    private static SpriteRenderer Place(Node parent, Sprite sprite, Vector3 position)
    {
        var node = new Node(sprite.Name) { LocalPosition = position };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        Attach(parent, node);
        return renderer;
    }

    /// <summary>Content sprites by path, their size and pivot read from the SVG (one object per file).</summary>
    private sealed class SpriteLoader(string contentRoot)
    {
        /// <summary>
        /// Keyed by the path exactly as given: two spellings of one path would make two sprites.
        /// </summary>
        private readonly Dictionary<string, Sprite> _loaded = new(StringComparer.Ordinal);

        public Sprite Load(string contentPath)
        {
            // The apple is asked for twice, on the table and for the TwoTone mesh, and the second
            // call gets the same object.
            if (!_loaded.TryGetValue(contentPath, out var sprite))
            {
                // Only the size and pivot are taken from the file here; the sprite keeps the
                // content path, relative to the content root, as its last argument. If reading
                // throws, nothing is stored.
                var metadata = SpriteSvgMetadataReader.Read(Path.Combine(contentRoot, contentPath));
                sprite = new Sprite(
                    Path.GetFileNameWithoutExtension(contentPath),
                    new Vector2(metadata.WorldWidth, metadata.WorldHeight),
                    new Vector2(metadata.PivotX, metadata.PivotY),
                    contentPath);
                _loaded.Add(contentPath, sprite);
            }

            return sprite;
        }
    }
}
