using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;

namespace Voxlings.Bench;

/// <summary>
/// Runs the retained UI pass of a scene frame after frame with one pointer event each: a press at the next of a
/// fixed ring of points, then its release at the same place, so a press on a button clicks it. Each frame starts
/// as the runtime's does with the screen stack's turn (the pointer's quiet after a change, Escape), with a screen
/// open on it.
/// </summary>
public sealed class UiPassDriver(GameRuntime runtime, Scene scene, Vector2[] pointer)
{
    private int next;
    private bool held;
    private double clock;

    /// <summary>Runs the frames; gives back the draw commands emitted, so the work cannot be left out.</summary>
    public double Frames(int count)
    {
        var input = runtime.input;
        var list = runtime.screenDrawList;
        int drawn = 0;
        input.screens.Open(this);
        for (int i = 0; i < count; i++)
        {
            held = !held;
            if (held)
            {
                input.pointerPosition = pointer[next];
                next = next + 1 == pointer.Length ? 0 : next + 1;
            }
            input.SetPointerButton(PointerButton.Primary, held);
            clock += 1.0 / 60.0;
            input.screens.BeginFrame(clock);
            list.Clear();
            runtime.ui.Run(scene, list);
            drawn += list.count;
            input.EndFrame();
        }
        input.screens.Close(this);
        return drawn;
    }
}
