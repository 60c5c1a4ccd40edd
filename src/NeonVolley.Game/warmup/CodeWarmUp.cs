using System.Reflection;
using System.Runtime.CompilerServices;

namespace NeonVolley.Game.WarmUp;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, so the frame that first runs them (a
/// scene's first load, the first launch) does not wait for the JIT compiler. Only compiles: nothing is called,
/// so it may run on any thread beside the game.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled on its own (open
    /// generics cannot); returns how many were. Stops early when <paramref name="stop"/> is cancelled.</summary>
    public static int Prepare(Assembly assembly, CancellationToken stop)
    {
        int prepared = 0;
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (Prepare(method)) prepared++;
            foreach (var constructor in type.GetConstructors(Declared))
                if (Prepare(constructor)) prepared++;
            if (stop.IsCancellationRequested) break;
        }
        return prepared;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.IsConstructor && method.IsStatic) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException
                                      or TypeLoadException or MissingMethodException or InvalidProgramException
                                      or FileNotFoundException)
        {
            // Left to compile when first called, as without the warm-up.
            return false;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
