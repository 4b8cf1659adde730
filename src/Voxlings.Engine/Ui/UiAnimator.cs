using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Ui;

/// <summary>
/// Drives simple looping animations of the UI element on its object from integer parameters. Every frame, in the
/// UI pass, the first clip whose condition holds plays: it sets the element's <see cref="UiElement.localScale"/>
/// and multiplies the colour of the object's images and texts. A clip that starts again starts from its
/// beginning. When no clip plays the element is put back at scale 1 and untinted. Clips run on unscaled time, so
/// they keep pulsing while the game is paused.
/// </summary>
public sealed class UiAnimator : Component
{
    private readonly Dictionary<string, int> parameters = new(StringComparer.Ordinal);
    private UiAnimationClip? current;
    private double clipSeconds;

    public List<UiAnimationClip> clips { get; } = [];

    /// <summary>The clip played in the last UI pass; null when the element rests.</summary>
    public UiAnimationClip? playing => current;

    public void SetInteger(string name, int value) => parameters[name] = value;

    /// <summary>The parameter's value; 0 for a parameter never set.</summary>
    public int GetInteger(string name) => parameters.TryGetValue(name, out int value) ? value : 0;

    /// <summary>Adds a pulse played while the parameter has the value, and gives it back.</summary>
    public UiPulseClip AddPulse(string parameter, int value, Vector2 peakScale, Vector4 peakColor, float period)
    {
        var clip = new UiPulseClip { parameter = parameter, value = value, peakScale = peakScale, peakColor = peakColor, period = period };
        clips.Add(clip);
        return clip;
    }

    public override void OnEnable() => runtime.ui.Add(this);

    public override void OnDisable()
    {
        runtime.ui.Remove(this);
        if (current != null)
            Rest();
    }

    internal void Step(float unscaledDeltaTime)
    {
        UiAnimationClip? next = null;
        for (int i = 0; i < clips.Count; i++)
        {
            if (GetInteger(clips[i].parameter) == clips[i].value)
            {
                next = clips[i];
                break;
            }
        }
        if (next != current)
        {
            clipSeconds = 0;
            if (next == null)
                Rest();
            current = next;
        }
        else if (current != null)
            clipSeconds += unscaledDeltaTime;
        if (current == null)
            return;
        current.Sample(clipSeconds, out var scale, out var tint);
        Apply(scale, tint);
    }

    private void Rest()
    {
        current = null;
        Apply(Vector2.One, Vector4.One);
    }

    private void Apply(Vector2 scale, Vector4 tint)
    {
        var components = owner.components;
        bool placed = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element)
                continue;
            if (!placed)
            {
                element.localScale = scale;
                placed = true;
            }
            element.animatedTint = tint;
        }
    }
}
