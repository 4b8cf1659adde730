using System.Text.Json.Nodes;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>The player's figures in the run report: where the body is, how it stands, and the building state.</summary>
public sealed class PlayerReport : ReportingComponent
{
    protected override void Fill(RunReport report)
    {
        var p = transform.position;
        // A position that is not a number (caught and mended at the next frame) cannot be written as JSON.
        report.Set("player_position", BodyLimits.IsFinite(p) ? new JsonArray(p.X, p.Y, p.Z) : null);
        report.Set("player_grounded", owner.GetComponent<CharacterCollider>()?.IsGrounded() ?? false);
        report.Set("player_in_water", owner.GetComponent<CharacterInputController>()?.IsInWater() ?? false);
        // The wanted yaw of the body's look, which the mouse and the pad turn.
        report.Set("player_yaw", owner.GetComponent<MouseLook>() is { } look ? look.angles.Y : null);
        report.Set("player_rescues", owner.GetComponent<FallRescue>()?.rescues ?? 0);
        report.Set("player_returns", owner.GetComponent<PlayerSpawn>()?.returns ?? 0);
        var builder = owner.GetComponent<Builder>();
        report.Set("edits", builder?.map.editCount ?? 0);
        report.Set("selected_block", builder?.selectedBlock?.name);
    }
}
