using System.Reflection;

namespace Wildmaw.Tests.Desktop;

/// <summary>
/// `dotnet test` on a machine without a display skips the window tests with a message: every test that opens the
/// program's window, itself or through a helper, must be a display test.
/// </summary>
public sealed class WindowTestGuardTests
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_test_that_opens_the_window_is_skipped_without_a_display()
    {
        var window = typeof(DesktopProgram).GetMethod(nameof(DesktopProgram.RunInWindow))!;
        var module = window.Module;
        var opensWindow = new HashSet<MethodBase> { window, typeof(DesktopProgram).GetMethod(nameof(DesktopProgram.StartInWindow))! };
        var calls = new Dictionary<MethodBase, List<MethodBase>>();
        foreach (var type in module.GetTypes())
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                calls[method] = CalledFrom(method, module);

        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (method, callees) in calls)
                if (!opensWindow.Contains(method) && callees.Any(opensWindow.Contains)) grew = opensWindow.Add(method);
        }

        var unguarded = opensWindow.OfType<MethodInfo>()
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any() && !m.GetCustomAttributes<FactAttribute>().Any(a => a is DisplayFactAttribute or DisplayTheoryAttribute))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)
            .ToList();
        Assert.True(opensWindow.Count > 5, "The scan found no window tests at all: " + opensWindow.Count);
        Assert.Empty(unguarded);
    }

    /// <summary>The methods a method's body calls or makes a delegate of (lambdas and local functions included), read from its IL.</summary>
    private static List<MethodBase> CalledFrom(MethodBase method, Module module)
    {
        var found = new List<MethodBase>();
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il == null) return found;
        for (var i = 0; i + 4 < il.Length; i++)
        {
            // call, callvirt, newobj, and ldftn (0xFE 0x06) take a method token; a stray byte that looks like one resolves to nothing.
            if (il[i] is not (0x28 or 0x6F or 0x73) && !(il[i] == 0x06 && i > 0 && il[i - 1] == 0xFE)) continue;
            var token = BitConverter.ToInt32(il, i + 1);
            if ((token >> 24) is not (0x06 or 0x0A or 0x2B)) continue;
            try
            {
                var generic = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
                var arguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
                if (module.ResolveMethod(token, generic, arguments) is { } callee) found.Add(callee);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException) { }
        }
        return found;
    }
}
