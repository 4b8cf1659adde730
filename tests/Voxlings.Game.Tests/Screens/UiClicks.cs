using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Ui;

namespace Voxlings.Game.Tests.Screens;

/// <summary>Presses on the retained UI of a headless runtime, as a player's mouse would.</summary>
internal static class UiClicks
{
    /// <summary>The button on the object of that name in the current scene (kept objects included).</summary>
    public static UiButton Button(GameRuntime runtime, string objectName) =>
        runtime.scene.FindByName(objectName)?.GetComponent<UiButton>()
        ?? throw new InvalidOperationException($"no button object named {objectName}");

    /// <summary>Presses and releases the primary button over the middle of the named button, one frame each.</summary>
    public static void Click(HeadlessHost host, string objectName) => Click(host, Button(host.runtime, objectName).rect.center);

    public static void Click(HeadlessHost host, Vector2 at)
    {
        var input = host.runtime.input;
        AfterQuiet(host);
        input.pointerPosition = at;
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
    }

    /// <summary>
    /// Runs frames while the pointer is quiet after a click changed a screen: a player's next click comes after
    /// that, and one within it is rightly lost (which tests of the quiet itself press on purpose).
    /// </summary>
    public static void AfterQuiet(HeadlessHost host)
    {
        for (int i = 0; i < 1000 && host.runtime.input.screens.quiet; i++)
            host.RunFrame();
    }

    public static void Tap(HeadlessHost host, Key key)
    {
        host.runtime.input.SetKey(key, true);
        host.RunFrame();
        host.runtime.input.SetKey(key, false);
        host.RunFrame();
    }
}
