namespace Voxlings.Engine.Scenes;

/// <summary>A named factory that builds a scene object tree (a creature, a ball, a pick-up, a marker).</summary>
public sealed class Template(string name, Func<Scene, SceneObject> build)
{
    public string name { get; } = name;

    public SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => name;
}
