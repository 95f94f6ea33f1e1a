using System.Reflection;
using System.Runtime.CompilerServices;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// Compiles the engine's and the game's methods before a scene first runs them, so the first seconds of
/// play do not stutter while the just-in-time compiler meets each method at its first call. The window
/// compiles the first frame's namespaces as it opens and the rest once its first frame is shown; the scene
/// bench runs it before loading to show the difference.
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

    /// <summary>
    /// Starts compiling, on a few worker threads, the methods of the types in the given namespaces (and those
    /// nested in them): the code a first scene runs, compiled while the window opens. The task never fails.
    /// </summary>
    public static Task Start(IReadOnlyList<string> namespaces, int threads, params Assembly[] assemblies) => Task.Run(() =>
    {
        try
        {
            var types = new List<Type>();
            foreach (string name in namespaces)
            {
                foreach (Assembly assembly in assemblies)
                {
                    foreach (Type type in assembly.GetTypes())
                    {
                        if (type.Namespace is string ns && (ns == name || ns.StartsWith(name + ".", StringComparison.Ordinal)))
                        {
                            types.Add(type);
                        }
                    }
                }
            }

            Compile(types, threads);
        }
        catch (Exception e)
        {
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

        return Compile(types, -1);
    }

    private static int Compile(List<Type> types, int threads)
    {
        int compiled = 0;
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = threads }, type =>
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
