using Mono.Cecil;

namespace Route70.Shared;

/// <summary>One type of an assembly referring to another type (its own or another assembly's).</summary>
/// <param name="From">The referring type's full name; a nested or compiler-made type (a lambda's closure, an iterator) counts as its outermost declaring type.</param>
/// <param name="FromNamespace">That outermost type's namespace.</param>
/// <param name="To">The referred type's full name (nested types as <c>Outer/Inner</c>), without array, pointer, by-ref or generic arguments.</param>
/// <param name="ToNamespace">The namespace of the referred type's outermost declaring type.</param>
/// <param name="ToAssembly">The simple name of the assembly that defines (or forwards) the referred type.</param>
public readonly record struct TypeEdge(string From, string FromNamespace, string To, string ToNamespace, string ToAssembly);

/// <summary>
/// Reads which types every type of an assembly refers to, from its metadata alone: base type, interfaces,
/// generic arguments and constraints, fields, properties, events, method signatures, locals, custom
/// attributes and every type, field and method operand in method bodies (a member counts as its declaring
/// type). Nothing is loaded; only an attribute's enum arguments make it look up the enum's assembly (beside
/// the file, then the running framework) to learn the enum's size.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// Every distinct (from, to) pair of the assembly at <paramref name="assemblyPath"/>, self references left out.
    /// </summary>
    public static IReadOnlyList<TypeEdge> Read(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath, new ReaderParameters { ReadSymbols = false });
        var edges = new HashSet<TypeEdge>();
        foreach (var type in module.GetTypes())
        {
            var owner = Outermost(type);
            var walk = new Walk(owner.FullName, owner.Namespace, module.Assembly.Name.Name, edges);
            walk.Type(type);
        }
        return edges.OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal).ToList();
    }

    static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    static string AssemblyOf(TypeReference type) => type.Scope switch
    {
        AssemblyNameReference name => name.Name,
        ModuleDefinition module => module.Assembly.Name.Name,
        var other => other.Name,
    };

    /// <summary>The references of one defined type, gathered into the shared set under its owner's name.</summary>
    sealed class Walk(string from, string fromNamespace, string fromAssembly, HashSet<TypeEdge> edges)
    {
        public void Type(TypeDefinition type)
        {
            Attributes(type);
            Refer(type.BaseType);
            foreach (var i in type.Interfaces)
            {
                Refer(i.InterfaceType);
                Attributes(i);
            }
            GenericParameters(type);
            foreach (var f in type.Fields)
            {
                Refer(f.FieldType);
                Attributes(f);
            }
            foreach (var p in type.Properties)
            {
                Refer(p.PropertyType);
                foreach (var parameter in p.Parameters) Refer(parameter.ParameterType);
                Attributes(p);
            }
            foreach (var e in type.Events)
            {
                Refer(e.EventType);
                Attributes(e);
            }
            foreach (var m in type.Methods) Method(m);
        }

        void Method(MethodDefinition m)
        {
            Attributes(m);
            Refer(m.ReturnType);
            Attributes(m.MethodReturnType);
            foreach (var p in m.Parameters)
            {
                Refer(p.ParameterType);
                Attributes(p);
            }
            GenericParameters(m);
            foreach (var o in m.Overrides) Member(o);
            if (!m.HasBody) return;
            foreach (var v in m.Body.Variables) Refer(v.VariableType);
            foreach (var h in m.Body.ExceptionHandlers) Refer(h.CatchType);
            foreach (var instruction in m.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference t: Refer(t); break;
                    case MemberReference member: Member(member); break;
                    case CallSite site:
                        Refer(site.ReturnType);
                        foreach (var p in site.Parameters) Refer(p.ParameterType);
                        break;
                }
            }
        }

        /// <summary>A field or method used: its declaring type, and the generic arguments a method is called with.</summary>
        void Member(MemberReference member)
        {
            Refer(member.DeclaringType);
            if (member is GenericInstanceMethod generic)
                foreach (var a in generic.GenericArguments) Refer(a);
        }

        void GenericParameters(IGenericParameterProvider owner)
        {
            foreach (var g in owner.GenericParameters)
            {
                Attributes(g);
                foreach (var c in g.Constraints)
                {
                    Refer(c.ConstraintType);
                    Attributes(c);
                }
            }
        }

        void Attributes(ICustomAttributeProvider target)
        {
            if (!target.HasCustomAttributes) return;
            foreach (var a in target.CustomAttributes)
            {
                Refer(a.AttributeType);
                foreach (var argument in a.ConstructorArguments) Argument(argument);
                foreach (var named in a.Properties) Argument(named.Argument);
                foreach (var named in a.Fields) Argument(named.Argument);
            }
        }

        void Argument(CustomAttributeArgument argument)
        {
            Refer(argument.Type);
            switch (argument.Value)
            {
                case TypeReference t: Refer(t); break;
                case CustomAttributeArgument boxed: Argument(boxed); break;
                case CustomAttributeArgument[] items:
                    foreach (var item in items) Argument(item);
                    break;
            }
        }

        void Refer(TypeReference? type)
        {
            switch (type)
            {
                case null:
                case GenericParameter:
                    return;
                case GenericInstanceType generic:
                    Refer(generic.ElementType);
                    foreach (var a in generic.GenericArguments) Refer(a);
                    return;
                case IModifierType modified:
                    Refer(modified.ModifierType);
                    Refer(modified.ElementType);
                    return;
                case FunctionPointerType pointer:
                    Refer(pointer.ReturnType);
                    foreach (var p in pointer.Parameters) Refer(p.ParameterType);
                    return;
                // arrays, pointers, by-refs, pinned and sentinel types refer to what they are made of
                case ArrayType array:
                    Refer(array.ElementType);
                    return;
                case PointerType pointed:
                    Refer(pointed.ElementType);
                    return;
                case ByReferenceType byRef:
                    Refer(byRef.ElementType);
                    return;
                case PinnedType pinned:
                    Refer(pinned.ElementType);
                    return;
                case SentinelType sentinel:
                    Refer(sentinel.ElementType);
                    return;
            }
            var outermost = Outermost(type);
            string assembly = AssemblyOf(type);
            // the owner's own nested types are the owner
            if (outermost.FullName == from && assembly == fromAssembly) return;
            edges.Add(new TypeEdge(from, fromNamespace, type.FullName, outermost.Namespace, assembly));
        }
    }
}
