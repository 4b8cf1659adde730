using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Lighting;
using Voxlings.Player;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Scenes;

/// <summary>
/// The "Gallery" scene, a developer's view of the creature models: all 23 kinds in daylight on a small stone
/// floor, in two staggered rows facing the camera, each built like a creature template (root with the tag,
/// collider, motor and the template's scale → "Model" with mesh, renderer, cell light and idle motion) and
/// named by a label that follows it on screen. One at a time they hop, so the landing squash shows too.
/// The component itself widens the view for narrow windows, places the labels and makes the hops.
/// </summary>
public sealed class GalleryScene : Component
{
    /// <summary>The cells of the floor's single layer; creatures stand on its top face.</summary>
    public const int FloorY = 1;

    /// <summary>Kinds in the back row; the rest stand in front, in the gaps between them.</summary>
    public const int BackRow = 12;

    /// <summary>Blocks between neighbours in a row.</summary>
    public const float Spacing = 1.9f;

    /// <summary>How much nearer the camera the front row stands.</summary>
    public const float RowGap = 4f;

    public static readonly Vector3 CameraPosition = new(0f, 5.5f, 18.5f);
    public static readonly Vector3 CameraTarget = new(0f, 1.8f, 2f);

    /// <summary>The camera's vertical field of view on a 16:9 window; narrower windows widen it so both rows still fit.</summary>
    public const float FieldOfView = 40f;

    /// <summary>Shared by every creature of the gallery, so each kind's model is made once.</summary>
    private static readonly Lazy<CreatureTemplates> templates = new(() => new CreatureTemplates());

    private static CreatureTemplates Templates => templates.Value;

    private const float HopInterval = 0.7f;
    private const float HopHold = 0.1f;
    private const float FirstHop = 2f;

    public SceneObject[] creatures = [];
    public UiText[] labels = [];
    public Camera camera = null!;

    private float sinceHop = HopInterval - FirstHop;
    private int nextHop;
    private CharacterMotor? hopping;

    /// <summary>The floor and its light, the camera, the creatures in roster order, their labels, and this component.</summary>
    public static void BuildGallery(Scene scene)
    {
        var blocks = scene.CreateObject("BlockSet");
        blocks.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var world = scene.CreateObject("World");
        var map = world.AddComponent<Map>();
        LayFloor(map);

        var view = scene.CreateObject("Main Camera");
        view.tag = Camera.MainCameraTag;
        view.transform.position = CameraPosition;
        view.transform.LookAt(CameraTarget);
        var camera = view.AddComponent<Camera>(c =>
        {
            c.fieldOfView = FieldOfView;
            c.nearClip = 0.05f;
            c.farClip = 120f;
            c.clearColor = new Vector4(0.55f, 0.74f, 0.95f, 1f);
        });
        scene.runtime.renderSettings.daylight = 1f;

        var tags = CreatureModels.Tags;
        var creatures = new SceneObject[tags.Count];
        for (int i = 0; i < tags.Count; i++)
            creatures[i] = BuildCreature(scene, tags[i], PlaceOf(i, tags.Count));

        var canvas = UiKit.Canvas(scene, "GalleryLabels", sortOrder: 0);
        var labels = new UiText[tags.Count];
        for (int i = 0; i < tags.Count; i++)
            labels[i] = UiKit.Label(canvas.owner, tags[i], 15f);

        scene.CreateObject(SceneNames.Gallery).AddComponent<GalleryScene>(g =>
        {
            g.creatures = creatures;
            g.labels = labels;
            g.camera = camera;
        });
    }

    /// <summary>
    /// Where kind i of count stands: the back row at z = 0, the front row <see cref="RowGap"/> nearer in its gaps; in roster
    /// order from left to right as the camera, looking down −z, sees them.
    /// </summary>
    public static Vector3 PlaceOf(int i, int count)
    {
        int front = count - BackRow;
        bool back = i < BackRow;
        int column = back ? i : i - BackRow;
        int inRow = back ? BackRow : front;
        float x = ((inRow - 1) / 2f - column) * Spacing;
        // Drawn toward the middle as far as perspective spreads the nearer row, so that from the camera each
        // front creature shows in a gap of the back row rather than in front of one.
        if (!back)
            x *= (CameraPosition.Z - RowGap) / CameraPosition.Z;
        return new Vector3(x, FloorY + 0.5f, back ? 0f : RowGap);
    }

    /// <summary>A creature as its templates build it (without a catch or a mind), standing at a point on the floor.</summary>
    public static SceneObject BuildCreature(Scene scene, string tag, Vector3 position)
    {
        var kind = VoxlingRoster.Find(tag) ?? throw new ArgumentException($"no creature kind \"{tag}\"", nameof(tag));
        return scene.Instantiate(Templates.Display(kind), position, Quaternion.Identity);
    }

    public override void OnUpdate()
    {
        camera.fieldOfView = FieldOfViewFor(camera.aspect);
        Hop();
        PlaceLabels();
    }

    /// <summary>The vertical field of view that keeps the width a 16:9 window shows at <see cref="FieldOfView"/>.</summary>
    public static float FieldOfViewFor(float aspect)
    {
        const float wide = 16f / 9f;
        if (aspect >= wide)
            return FieldOfView;
        float halfWidth = MathF.Tan(FieldOfView * MathF.PI / 360f) * wide;
        return MathF.Atan(halfWidth / aspect) * 360f / MathF.PI;
    }

    /// <summary>Presses one creature's jump for a moment, the next one after each interval.</summary>
    private void Hop()
    {
        sinceHop += time.deltaTime;
        if (hopping != null && sinceHop >= HopHold)
        {
            hopping.inputJump = false;
            hopping = null;
        }
        if (sinceHop < HopInterval || creatures.Length == 0)
            return;
        sinceHop = 0f;
        var creature = creatures[nextHop];
        nextHop = (nextHop + 1) % creatures.Length;
        if (SceneObject.Exists(creature) && creature.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.inputJump = true;
            hopping = motor;
        }
    }

    /// <summary>
    /// Puts each label where the camera sees its creature: above the head in the back row, below the feet in the
    /// front row, so the two rows' names never cross. A label behind the camera is hidden.
    /// </summary>
    private void PlaceLabels()
    {
        var viewProjection = camera.viewProjectionMatrix;
        var size = new Vector2(160f, 20f);
        for (int i = 0; i < labels.Length && i < creatures.Length; i++)
        {
            var label = labels[i];
            var creature = creatures[i];
            if (!SceneObject.Exists(creature))
            {
                label.enabled = false;
                continue;
            }
            bool above = i < BackRow;
            var feet = creature.transform.position;
            var point = above ? feet + new Vector3(0f, CreatureModels.Size(creature.tag).Y + 0.1f, 0f) : feet + new Vector3(0f, 0f, 0.6f);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            label.enabled = clip.W > 0.01f;
            if (!label.enabled)
                continue;
            var anchor = new Vector2((clip.X / clip.W + 1f) / 2f, (1f - clip.Y / clip.W) / 2f);
            label.anchorMin = anchor;
            label.anchorMax = anchor;
            label.offsetMin = new Vector2(-size.X / 2f, above ? -size.Y : 0f);
            label.offsetMax = label.offsetMin + size;
        }
    }

    /// <summary>A stone floor one cell thick, lit by the sun as the world generator lights its columns.</summary>
    private static void LayFloor(Map map)
    {
        var stone = map.blockSet.GetBlock(BlockNames.Stone);
        for (int z = -5; z <= 15; z++)
        {
            for (int x = -15; x <= 14; x++)
                map.SetBlock(stone, x, FloorY, z);
        }
        var columns = new ColumnMap();
        for (int cz = -2; cz <= 1; cz++)
        {
            for (int cx = -2; cx <= 1; cx++)
                columns.SetBuilt(cx, cz);
        }
        for (int cz = -1; cz <= 0; cz++)
        {
            for (int cx = -1; cx <= 0; cx++)
            {
                ChunkSunLightComputer.ComputeRays(map, cx, cz);
                ChunkSunLightComputer.Scatter(map, columns, cx, cz);
                map.SetDirty(new Vector3i(cx, 0, cz));
            }
        }
    }
}
