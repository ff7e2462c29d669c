using System.Reflection;
using Route70.Platform.Core;

namespace Route70.Platform.Tests;

/// <summary>What compiling ahead takes: each method with a body of its own, once, and never the code of a generic type made for its arguments.</summary>
public sealed class PrecompilerTests
{
    static readonly Assembly Platform = typeof(Engine).Assembly;

    [Fact]
    public void The_methods_taken_are_the_assemblys_own_and_none_of_a_generic_type_made_for_its_arguments()
    {
        // loading the closed generic types and compiling them for their arguments ended the Windows
        // package under the runtime's defaults, beside the splash
        var methods = Precompiler.Methods([Platform]);

        Assert.NotEmpty(methods);
        Assert.All(methods, m => Assert.Same(Platform, m.DeclaringType!.Assembly));
        Assert.DoesNotContain(methods, m => m.DeclaringType!.IsGenericType || m.ContainsGenericParameters || m.IsAbstract);
        Assert.Equal(methods.Count, methods.Distinct().Count());
        Assert.Contains(methods, m => m is ConstructorInfo);
    }

    [Fact]
    public void Leaving_out_a_folder_takes_none_of_its_types_and_compiling_counts_what_was_compiled()
    {
        var methods = Precompiler.Methods([Platform], t => t.Namespace == typeof(ClassState).Namespace);
        Assert.DoesNotContain(methods, m => m.DeclaringType!.Namespace == typeof(ClassState).Namespace);
        Assert.Equal(Math.Min(Precompiler.Batch, methods.Count), Precompiler.Compile(methods, 0, Math.Min(Precompiler.Batch, methods.Count)));
    }
}
