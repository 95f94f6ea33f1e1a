using System.Reflection;
using System.Runtime.CompilerServices;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// Compiles the engine's and the game's methods before a scene first runs them, so the first seconds of
/// play do not stutter while the just-in-time compiler meets each method at its first call. The window
/// starts it on worker threads as it opens; the scene bench runs it before loading to show the difference.
/// Generic methods and methods of open generic types are left to compile on first use.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the assemblies' methods in the background; the task never fails.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        try
        {
            Run(assemblies);
        }
        catch (Exception e)
        {
            // Only a stutter is at stake: the code compiles at its first call as it always could.
            Log.Warning($"Code warm-up stopped early ({e.GetType().Name}: {e.Message}).");
        }
    });

    /// <summary>Compiles the assemblies' methods now, on all cores; returns how many were compiled.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (Assembly assembly in assemblies)
        {
            types.AddRange(assembly.GetTypes());
        }

        int compiled = 0;
        Parallel.ForEach(types, type =>
        {
            if (type.ContainsGenericParameters)
            {
                return;
            }

            int n = 0;
            foreach (MethodInfo m in type.GetMethods(Declared))
            {
                n += Prepare(m) ? 1 : 0;
            }

            foreach (ConstructorInfo c in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                n += Prepare(c) ? 1 : 0;
            }

            Interlocked.Add(ref compiled, n);
        });
        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // A method the runtime cannot compile ahead (an unusual signature) simply compiles at its first call.
            return false;
        }
    }
}
