using System.Reflection;
using System.Runtime.CompilerServices;

namespace Voxlings.Engine;

/// <summary>
/// Compiles the game's own methods ahead of their first call, on a worker thread while the program starts.
/// Without it the first frame pays for compiling a few hundred methods at once and stands out as a hitch.
/// The worker touches no game state: it only asks the runtime to prepare code.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling every non-generic method with a body in the given assemblies.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        int prepared = 0;
        foreach (var assembly in assemblies)
            prepared += Prepare(assembly);
        WarmLibrary();
        return prepared;
    });

    /// <summary>
    /// Library paths whose first use sets up tables of their own (number formatting above all): a HUD that shows a
    /// count for the first time would otherwise pay milliseconds for it inside a frame.
    /// </summary>
    private static void WarmLibrary()
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        _ = 12345.ToString(invariant);
        _ = 1.5f.ToString("0.0", invariant);
        _ = 2.25.ToString("0.00", invariant);
        _ = string.Format(invariant, "{0} {1:0.0}", 1, 2.5);
    }

    private static int Prepare(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int prepared = 0;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
                {
                    // Some compiler-made methods cannot be prepared on their own; their first call compiles them.
                }
            }
        }
        return prepared;
    }
}
