namespace Voxlings.Engine.Scenes;

/// <summary>
/// A component that adds keys to the run report while it exists: it registers with the report when it is
/// created and leaves it when it is destroyed, so a report made after a scene load only asks live objects.
/// </summary>
public abstract class ReportingComponent : Component
{
    private Action<RunReport>? provider;

    public override void OnCreate()
    {
        provider = Fill;
        runtime.report.AddProvider(provider);
    }

    public override void OnDestroy()
    {
        if (provider != null)
            runtime.report.RemoveProvider(provider);
    }

    /// <summary>Sets this component's keys; called when the report is made.</summary>
    protected abstract void Fill(RunReport report);
}
