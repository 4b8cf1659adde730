using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

/// <summary>A headless runtime with a virtual screen, and short ways to build UI trees and click on them.</summary>
internal sealed class UiWorld
{
    public UiWorld(float width = 1280f, float height = 720f, double frameTime = 1.0 / 60.0)
    {
        world = TestWorld.WithoutPhysicsSteps(frameTime);
        runtime.gui.SetScreenSize(width, height);
    }

    public TestWorld world { get; }

    public GameRuntime runtime => world.runtime;

    public Scene scene => world.scene;

    public InputState input => runtime.input;

    public IReadOnlyList<GuiDrawCommand> drawn => runtime.screenDrawList.commands;

    public UiCanvas Canvas(int sortOrder = 0, bool keyboardNavigation = false, string name = "canvas") =>
        scene.CreateObject(name).AddComponent<UiCanvas>(c =>
        {
            c.sortOrder = sortOrder;
            c.keyboardNavigation = keyboardNavigation;
        });

    /// <summary>A new object under the parent (a canvas, an element or any component's object) with one element.</summary>
    public T Add<T>(Component parent, Action<T>? configure = null, string name = "element") where T : UiElement, new() =>
        scene.CreateObject(name, parent.owner).AddComponent(configure);

    /// <summary>A flat image placed at a top-left position and size in reference pixels.</summary>
    public UiImage Panel(Component parent, Rect at, Vector4? color = null, string name = "panel") =>
        Add<UiImage>(parent, i =>
        {
            i.Place(UiAnchors.TopLeft, new Vector2(at.width, at.height), new Vector2(at.x, at.y));
            i.color = color ?? Vector4.One;
        }, name);

    /// <summary>A button with an image on its object, counting its presses into the list under its name.</summary>
    public UiButton Button(Component parent, Rect at, List<string> log, string name = "button")
    {
        var image = Panel(parent, at, name: name);
        var button = image.owner.AddComponent<UiButton>();
        button.onPressed.AddListener(() => log.Add(name));
        return button;
    }

    public void Frame() => world.host.RunFrame();

    public void Frames(int count) => world.host.Run(count);

    public void Press(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        input.pointerPosition = at;
        input.SetPointerButton(button, true);
        Frame();
    }

    public void Release(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        input.pointerPosition = at;
        input.SetPointerButton(button, false);
        Frame();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Key(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
    }

    public List<GuiDrawCommand> Fills() => drawn.Where(c => c.kind == GuiDrawKind.Fill).ToList();
}
