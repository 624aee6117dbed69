/*
 * Turns a compiled assembly into a list of its own types and the own types each one uses, without
 * loading it for execution. Read walks every type definition and has Collect gather raw handles
 * from its declarations, signatures and method bodies into one set per outermost type. AddType,
 * AddMember and the signature provider resolve each kind of handle down to type definitions, and
 * drop references to other assemblies on the way. Only at the end does Read turn handles into
 * names, leaving out self-uses and types without a namespace. The metadata reader and the open
 * file behind it are shared by all these steps.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skylance.Tests.Architecture;

/// <summary>
/// Reads which of an assembly's own types each of its types uses, from the metadata alone: base types and
/// interfaces, fields, signatures, attributes, locals, and every type, method and field the method
/// bodies name. Compiler-made nested types (lambdas, iterators) count as their outermost type.
/// </summary>
internal sealed class TypeReferenceReader
{
    /// <summary>
    /// Both tables are indexed by an opcode's low byte and tell AddBody how many operand bytes
    /// follow it. They are built once by reflection and shared by all readers.
    /// </summary>
    private static readonly OperandType[] OneByteOperands = OperandTable(false);
    private static readonly OperandType[] TwoByteOperands = OperandTable(true);

    private readonly MetadataReader md;
    private readonly PEReader pe;
    private readonly SignatureProvider signatures;

    private TypeReferenceReader(PEReader pe)
    {
        this.pe = pe;
        md = pe.GetMetadataReader();
        // The provider keeps a reference to this reader and goes through its md field when it
        // decodes a nested type specification.
        signatures = new SignatureProvider(this);
    }

    /// <summary>For every outermost type with a namespace: its full name, its namespace, and the full names of the own types it uses.</summary>
    public static IReadOnlyList<(string Type, string Namespace, IReadOnlySet<string> Uses)> Read(string assemblyPath)
    {
        // Metadata and method bodies are read from this file on demand, so both usings must span
        // the whole method. The result holds only strings and sets of strings, so it outlives
        // them.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = new TypeReferenceReader(pe);
        var byOuter = new Dictionary<TypeDefinitionHandle, HashSet<TypeDefinitionHandle>>();
        foreach (var handle in reader.md.TypeDefinitions)
        {
            var outer = reader.Outermost(handle);
            // The entry is made before anything is collected, so a type that uses nothing still
            // appears in the result, with an empty set.
            if (!byOuter.TryGetValue(outer, out var uses)) byOuter[outer] = uses = new();
            reader.Collect(handle, uses);
        }
        var result = new List<(string, string, IReadOnlySet<string>)>();
        foreach (var (outer, uses) in byOuter)
        {
            var def = reader.md.GetTypeDefinition(outer);
            if (def.Namespace.IsNil) continue; // <Module>, <PrivateImplementationDetails>
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var used in uses)
            {
                // A nested type carries no namespace of its own in metadata, so the handle is
                // lifted to its outermost type before the namespace test. The comparison with
                // outer also drops uses between a type and its own nested types.
                var top = reader.Outermost(used);
                if (top != outer && !reader.md.GetTypeDefinition(top).Namespace.IsNil) names.Add(reader.FullName(top));
            }
            result.Add((reader.FullName(outer), reader.md.GetString(def.Namespace), names));
        }
        return result;
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        // Climbs one declaring type at a time until there is none: a lambda's closure class inside
        // User gives User, and a top-level type gives itself.
        while (true)
        {
            var declaring = md.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil) return handle;
            handle = declaring;
        }
    }

    private string FullName(TypeDefinitionHandle handle)
    {
        var def = md.GetTypeDefinition(handle);
        // Metadata names of generic types carry their arity, so a generic and a non-generic type
        // with the same base name stay distinct. FolderGraph needs that, since it uses these names
        // as dictionary keys.
        return md.GetString(def.Namespace) + "." + md.GetString(def.Name);
    }

    /// <summary>
    /// Adds whatever the type names, itself and its nested types included; Read does the filtering.
    /// It runs once for each nested type too, with the set of the outermost one.
    /// </summary>
    private void Collect(TypeDefinitionHandle handle, HashSet<TypeDefinitionHandle> uses)
    {
        var type = md.GetTypeDefinition(handle);
        AddType(type.BaseType, uses);
        foreach (var i in type.GetInterfaceImplementations()) AddType(md.GetInterfaceImplementation(i).Interface, uses);
        AddAttributes(type.GetCustomAttributes(), uses);
        AddGenericParameters(type.GetGenericParameters(), uses);
        foreach (var f in type.GetFields())
        {
            var field = md.GetFieldDefinition(f);
            // The generic context is null here and in the other decodes because the provider never
            // looks into it: a type parameter decodes to nothing.
            uses.UnionWith(field.DecodeSignature(signatures, null));
            AddAttributes(field.GetCustomAttributes(), uses);
        }
        // Only attributes are taken from a property itself; its type comes in through the
        // signatures of its accessor methods below.
        foreach (var p in type.GetProperties()) AddAttributes(md.GetPropertyDefinition(p).GetCustomAttributes(), uses);
        foreach (var e in type.GetEvents()) AddType(md.GetEventDefinition(e).Type, uses);
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            AddSignature(method.DecodeSignature(signatures, null), uses);
            AddAttributes(method.GetCustomAttributes(), uses);
            AddGenericParameters(method.GetGenericParameters(), uses);
            foreach (var p in method.GetParameters()) AddAttributes(md.GetParameter(p).GetCustomAttributes(), uses);
            // An address of zero means there is no IL to read, as with abstract and interface
            // methods.
            if (method.RelativeVirtualAddress != 0) AddBody(pe.GetMethodBody(method.RelativeVirtualAddress), uses);
        }
    }

    private static void AddSignature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> s, HashSet<TypeDefinitionHandle> uses)
    {
        uses.UnionWith(s.ReturnType);
        foreach (var p in s.ParameterTypes) uses.UnionWith(p);
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<TypeDefinitionHandle> uses)
    {
        // An attribute is recorded through its constructor, so AddMember yields the attribute
        // class and the constructor's parameter types.
        foreach (var a in attributes) AddMember(md.GetCustomAttribute(a).Constructor, uses);
    }

    private void AddGenericParameters(GenericParameterHandleCollection parameters, HashSet<TypeDefinitionHandle> uses)
    {
        foreach (var g in parameters)
            foreach (var c in md.GetGenericParameter(g).GetConstraints())
                AddType(md.GetGenericParameterConstraint(c).Type, uses);
    }

    private void AddBody(MethodBodyBlock body, HashSet<TypeDefinitionHandle> uses)
    {
        // A body without locals has no local signature, and its nil handle must not be decoded.
        if (!body.LocalSignature.IsNil)
        {
            var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(signatures, null);
            foreach (var l in locals) uses.UnionWith(l);
        }
        var il = body.GetILReader();
        // IL has no separators, so each operand must be consumed at its exact size or the next
        // operand byte would be taken for an opcode. A call, for example, is one opcode byte and a
        // four-byte token, so the loop moves on by five.
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            OperandType operand;
            // 0xFE announces a two-byte opcode, and the byte after it selects the entry: ceq is FE
            // 01 and uses TwoByteOperands[1].
            if (code == 0xFE) operand = TwoByteOperands[il.ReadByte()];
            else operand = OneByteOperands[code];
            // InlineNone has no case because such an instruction has no operand bytes to skip.
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddMember(MetadataTokens.EntityHandle(il.ReadInt32()), uses);
                    break;
                case OperandType.InlineSig:
                    il.ReadInt32();
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets, so three
                    // targets take 4 + 12 = 16 bytes after the opcode.
                    int n = il.ReadInt32();
                    for (int i = 0; i < n; i++) il.ReadInt32();
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.ReadInt64();
                    break;
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                // A string token points into the user string heap and names no type, so it is
                // skipped like a plain number.
                case OperandType.InlineString:
                case OperandType.ShortInlineR:
                    il.ReadInt32();
                    break;
                case OperandType.InlineVar:
                    il.ReadInt16();
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.ReadByte();
                    break;
            }
        }
    }

    /// <summary>A type, method, field or member reference named by a token: the own types it involves.</summary>
    private void AddMember(EntityHandle handle, HashSet<TypeDefinitionHandle> uses)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
            case HandleKind.TypeReference:
            case HandleKind.TypeSpecification:
                AddType(handle, uses);
                break;
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                // The declaring type may be a nested one; Read lifts it to its outermost type
                // later.
                uses.Add(method.GetDeclaringType());
                AddSignature(method.DecodeSignature(signatures, null), uses);
                break;
            case HandleKind.FieldDefinition:
                uses.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                // The parent matters even when the member belongs to another assembly. For the
                // constructor of List<Target.Arg> the parent is a type specification: List itself
                // decodes to nothing, but its argument yields Arg.
                AddMember(member.Parent, uses);
                // Methods and fields share this handle kind but encode their signatures
                // differently, so the kind must be checked before decoding.
                if (member.GetKind() == MemberReferenceKind.Method) AddSignature(member.DecodeMethodSignature(signatures, null), uses);
                else uses.UnionWith(member.DecodeFieldSignature(signatures, null));
                break;
            case HandleKind.MethodSpecification:
                var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic method call contributes the method itself, resolved by recursion, and
                // then each type argument it is called with.
                AddMember(instantiation.Method, uses);
                foreach (var t in instantiation.DecodeSignature(signatures, null)) uses.UnionWith(t);
                break;
        }
    }

    private void AddType(EntityHandle handle, HashSet<TypeDefinitionHandle> uses)
    {
        // Interfaces have no base type, so a nil handle is normal input here.
        if (handle.IsNil) return;
        // A TypeReference matches no case and adds nothing, because it names a type outside this
        // module.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                uses.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                uses.UnionWith(md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(signatures, null));
                break;
        }
    }

    private static OperandType[] OperandTable(bool twoByte)
    {
        var table = new OperandType[256];
        // Byte values that no opcode claims stay InlineNone, so AddBody would read no operand
        // after them.
        Array.Fill(table, OperandType.InlineNone);
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            // Value is a signed short, so two-byte opcodes are negative: ceq is -511, which
            // becomes 0xFE01 here and lands at index 1 of the two-byte table.
            ushort value = (ushort)op.Value;
            bool isTwo = op.Size == 2;
            if (isTwo == twoByte) table[value & 0xFF] = op.OperandType;
        }
        return table;
    }

    /// <summary>Decodes a signature into the own types it names (references to other assemblies name none).</summary>
    private sealed class SignatureProvider(TypeReferenceReader owner) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// It must be the Empty array and not a default one, because callers enumerate it and
        /// GetGenericInstantiation calls ToBuilder on it; both throw on a default ImmutableArray.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = ImmutableArray<TypeDefinitionHandle>.Empty;

        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => ImmutableArray.Create(handle);
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
            => owner.md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        /// <summary>
        /// Arrays, references, pointers and pinned locals pass their element through unchanged, so
        /// a Held[] counts as a use of Held.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments)
        {
            // The builder is a copy, so the shared None array is not altered. Dictionary<string,
            // Held> gives nothing for Dictionary and string, and Held for the last argument.
            var all = genericType.ToBuilder();
            foreach (var a in typeArguments) all.AddRange(a);
            return all.ToImmutable();
        }
        /// <summary>
        /// A type parameter stands for no concrete type; the types that constrain it are gathered
        /// by AddGenericParameters instead.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature)
        {
            // A function pointer names types only through its signature, so the return type and
            // the parameter types are joined.
            var all = signature.ReturnType.ToBuilder();
            foreach (var p in signature.ParameterTypes) all.AddRange(p);
            return all.ToImmutable();
        }
    }
}
