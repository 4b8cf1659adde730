using Voxlings.Engine;

namespace Voxlings.Scenes;

/// <summary>Puts the "Menu" scene together.</summary>
public static class MenuScene
{
    /// <summary>The title screen; it holds no objects yet.</summary>
    public static void BuildMenu(Scene scene)
    {
    }
}
