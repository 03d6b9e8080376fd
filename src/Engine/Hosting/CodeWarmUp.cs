using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies on a low-priority worker thread, so that the first
/// entry into a scene does not pay for compiling its code on the frame. Nothing else changes: a
/// method it has not reached yet is compiled on first call as usual. Between types it stands aside
/// for the frame being made (see <see cref="FrameGate"/>).
/// </summary>
public static class CodeWarmUp
{
    public static void Start(params Assembly[] assemblies)
    {
        var t = new Thread(() =>
        {
            ThreadNice.Lower(ThreadNice.Idle);
            FrameGate.TakePart();
            foreach (var asm in assemblies)
                foreach (var type in TypesOf(asm))
                {
                    if (type.ContainsGenericParameters) continue;
                    FrameGate.StandAside();
                    foreach (var m in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                        Prepare(m);
                    foreach (var c in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                        Prepare(c);
                }
        }) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warm-up" };
        t.Start();
    }

    static Type[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException)
        {
            // a method the runtime cannot compile ahead (a P/Invoke stub, say) is compiled on first call
        }
    }
}
