using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Points at blocks along the camera's view: shows a marker on the pointed block, removes it on the
/// primary pointer button, places the selected block kind in front of it on the secondary one, and on
/// the Control keys writes the light of the pointed cell to the log. With no block kind chosen a placement puts
/// nothing down and tells <see cref="onNothingChosen"/>, so the screens can say how to choose one. Every change goes through the
/// map's <see cref="Map.SetBlockAndRecompute"/>, which brings light and meshes up to date and refuses cells outside
/// the world; a refused edit is not told to anyone.
/// </summary>
public sealed class Builder : Component
{
    public const float PickDistance = 10f;

    /// <summary>How far along the ray the hit point is moved into the hit block, or back out of it.</summary>
    public const float CursorStep = 0.01f;

    /// <summary>The marker's template; at creation <see cref="cursor"/> becomes an instance of it.</summary>
    public Template? cursorTemplate;

    /// <summary>The marker shown at the pointed block.</summary>
    public SceneObject? cursor;

    /// <summary>The child that carries the camera: the ray starts at its position and runs along its forward.</summary>
    public Transform? cameraTrans;

    public CharacterCollider characterCollider = null!;
    public Map map = null!;
    public Block? selectedBlock;

    /// <summary>Called after a block is dug out, with the kind that was there and its cell.</summary>
    public event Action<Block, Vector3i>? blockDug;

    /// <summary>Called after a block is placed, with its kind and cell.</summary>
    public event Action<Block, Vector3i>? blockPlaced;

    /// <summary>Called when the secondary button is pressed for the world while no block kind is chosen.</summary>
    public Action? onNothingChosen;

    public override void OnCreate()
    {
        foreach (var child in owner.children)
        {
            if (child.GetComponentInChildren<Camera>() != null)
            {
                cameraTrans = child.transform;
                break;
            }
        }
        characterCollider = owner.GetComponent<CharacterCollider>()!;
        map = FindFirst<Map>()!;
        if (cursorTemplate != null)
        {
            cursor = scene.Instantiate(cursorTemplate, Vector3.Zero, Quaternion.Identity);
            cursor.SetActive(false);
        }
    }

    public void SetSelectedBlock(Block? block) => selectedBlock = block;

    public Block? GetSelectedBlock() => selectedBlock;

    /// <summary>Each step casts its own ray, so a block removed in one step is already gone for the next.</summary>
    public override void OnUpdate()
    {
        var input = runtime.input;
        if (input.GetKeyDown(Key.LeftControl) && GetCursor(false) is { } outside)
            Log.Info("Sun  " + map.sunLightmap.GetLight(outside) + "  Light " + map.lightmap.GetLight(outside));
        if (input.GetKeyDown(Key.RightControl) && GetCursor(true) is { } inside)
            Log.Info("Sun " + map.sunLightmap.GetLight(inside) + "  Light " + map.lightmap.GetLight(inside));

        bool editing = PointerIsForTheWorld();
        if (editing && input.GetPointerButtonDown(PointerButton.Primary) && GetCursor(true) is { } removed)
        {
            var was = map.GetBlock(removed).block;
            if (map.SetBlockAndRecompute(BlockData.empty, removed) && was != null)
                blockDug?.Invoke(was, removed);
        }

        bool placing = editing && input.GetPointerButtonDown(PointerButton.Secondary);
        // A null kind would write an empty cell: over water that would take the water away.
        if (placing && selectedBlock == null)
        {
            placing = false;
            onNothingChosen?.Invoke();
        }
        if (placing && GetCursor(false) is { } placed
            && BlockCharacterCollision.GetContactBlockCharacter(placed, transform.position, characterCollider) == null)
        {
            // The new block faces the player. Above the world's height or past its reach the map refuses it.
            if (map.SetBlockAndRecompute(new BlockData(selectedBlock, GetDirection(-transform.forward)), placed) && selectedBlock != null)
                blockPlaced?.Invoke(selectedBlock, placed);
        }

        var pointed = GetCursor(true);
        if (cursor != null)
        {
            cursor.SetActive(pointed.HasValue);
            if (pointed is { } cell)
                cursor.transform.position = cell;
        }
    }

    /// <summary>
    /// A press edits the world only while the game is playing and the pointer does not belong to the UI (the
    /// runtime's one answer per frame, false while the cursor is locked): a click on an inventory tile, a pause
    /// button, the touch pad or a HUD panel must not also dig out the block behind it.
    /// </summary>
    private bool PointerIsForTheWorld() => !PauseState.IsPausedAt(time) && !runtime.pointerOverUi;

    /// <summary>The pointed block (inside) or the cell in front of its hit face (outside); none within 10 units.</summary>
    public Vector3i? GetCursor(bool inside) => cameraTrans == null ? null : GetCursor(map, cameraTrans, inside);

    /// <summary>The cursor of any view: a ray from the camera's position along its forward, 10 units long.</summary>
    public static Vector3i? GetCursor(Map map, Transform camera, bool inside)
    {
        var ray = new Ray(camera.position, camera.forward);
        if (MapRayIntersection.Intersection(map, ray, PickDistance) is not { } hit)
            return null;
        var p = inside ? hit + ray.direction * CursorStep : hit - ray.direction * CursorStep;
        return new Vector3i(MapRayIntersection.Nearest(p.X), MapRayIntersection.Nearest(p.Y), MapRayIntersection.Nearest(p.Z));
    }

    /// <summary>The block direction nearest dir on the ground plane; ties go to z, a zero component counts as positive.</summary>
    public static BlockDirection GetDirection(Vector3 dir)
    {
        if (MathF.Abs(dir.Z) >= MathF.Abs(dir.X))
            return dir.Z < 0f ? BlockDirection.Z_MINUS : BlockDirection.Z_PLUS;
        return dir.X < 0f ? BlockDirection.X_MINUS : BlockDirection.X_PLUS;
    }
}
