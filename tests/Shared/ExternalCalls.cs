/*
 * Lists the methods a compiled assembly refers to by reading its metadata and IL bytes, without
 * loading or running it. In walks each method body opcode by opcode, using the Operands table to
 * know how many bytes to step over, and hands method tokens to Referenced. That resolves a token
 * to a member reference, with TypeNames turning signatures into short text, or returns null for
 * one it does not report. In then adds the outermost user type, removes duplicates and sorts the
 * result, which PortableArithmetic filters by type, member and parameter names.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skyhook.Tests.Architecture;

/// <summary>One member of another assembly named in a type's method bodies.</summary>
/// <param name="User">The outermost type whose code names it (lambdas and nested types count as it).</param>
/// <param name="Type">The member's type, with its namespace.</param>
/// <param name="Member">The member's name.</param>
/// <param name="Parameters">The parameter types' names, without namespaces.</param>
public readonly record struct ExternalCall(string User, string Type, string Member, ImmutableArray<string> Parameters)
{
    /// <inheritdoc />
    public override string ToString() => $"{User} calls {Type}.{Member}({string.Join(", ", Parameters)})";
}

/// <summary>The methods of other assemblies (the runtime's, the libraries') that a compiled assembly's code calls.</summary>
public static class ExternalCalls
{
    /// <summary>
    /// Built by reflection from the runtime's own opcode list. Two-byte opcodes have negative keys,
    /// since their value starts with 0xFE and is held in a short. DistinctBy keeps ToDictionary
    /// from throwing if two fields share a value.
    /// </summary>
    static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).DistinctBy(op => op.Value).ToDictionary(op => op.Value, op => op.OperandType);

    /// <summary>Every distinct call, load or construction of an outside method in <paramref name="assemblyPath"/>'s method bodies.</summary>
    public static IReadOnlyList<ExternalCall> In(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        MetadataReader md = pe.GetMetadataReader();
        var names = new TypeNames();
        // Keyed by text because record equality would compare the parameter arrays by reference,
        // and two decodings of the same call would then count as different.
        var calls = new Dictionary<string, ExternalCall>(StringComparer.Ordinal);
        foreach (TypeDefinitionHandle typeHandle in md.TypeDefinitions)
        {
            string user = TypeNames.Definition(md, Outermost(md, typeHandle));
            foreach (MethodDefinitionHandle m in md.GetTypeDefinition(typeHandle).GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(m);
                // Abstract and extern methods have no IL body, and their address is 0.
                if (method.RelativeVirtualAddress == 0) continue;
                BlobReader il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
                while (il.RemainingBytes > 0)
                {
                    short code = il.ReadByte();
                    // 0xFE announces a second opcode byte. For ceq, bytes FE 01, this gives
                    // 0xFE01, which is -511 as a short and matches the key in Operands.
                    if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                    // Each case must consume exactly its operand's size; one byte too many or too
                    // few and the rest of the body would be read as the wrong opcodes.
                    switch (Operands[code])
                    {
                        case OperandType.InlineNone: break;
                        case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                        case OperandType.InlineVar: il.Offset += 2; break;
                        case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                        // A count followed by that many 4-byte targets: 3 targets take 4 + 12 = 16
                        // bytes.
                        case OperandType.InlineSwitch:
                            int targets = il.ReadInt32(); // read first: the offset moves past the count
                            il.Offset += 4 * targets;
                            break;
                        case OperandType.InlineMethod:
                            // Covers calls, constructions and loads of a method's address.
                            // Referenced leaves User empty, so the key appends it to keep the same
                            // call from two types apart.
                            if (Referenced(md, MetadataTokens.EntityHandle(il.ReadInt32()), names) is { } call)
                                calls.TryAdd(call.ToString() + user, call with { User = user });
                            break;
                        // The remaining kinds, such as field, type and string tokens, long
                        // branches and 4-byte numbers, all take four bytes.
                        default: il.Offset += 4; break;
                    }
                }
            }
        }
        // Ordinal order makes the list independent of metadata order and of the machine's culture.
        return calls.Values.OrderBy(c => c.ToString(), StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Returns null for a method token that points at a definition in the assembly itself.
    /// </summary>
    static ExternalCall? Referenced(MetadataReader md, EntityHandle handle, TypeNames names)
    {
        // A call to a generic method, such as Select with its type arguments, points at a
        // specification; the member reference lies one step behind it.
        if (handle.Kind == HandleKind.MethodSpecification)
            handle = md.GetMethodSpecification((MethodSpecificationHandle)handle).Method;
        if (handle.Kind != HandleKind.MemberReference) return null;
        MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
        if (member.Parent.Kind is not (HandleKind.TypeReference or HandleKind.TypeSpecification)) return null;
        // A plain type gets its namespace, as in System.MathF. A constructed one is decoded by
        // TypeNames and has none: List<int> becomes List`1<Int32>.
        string type = member.Parent.Kind == HandleKind.TypeReference
            ? TypeNames.Reference(md, (TypeReferenceHandle)member.Parent, withNamespace: true)
            : md.GetTypeSpecification((TypeSpecificationHandle)member.Parent).DecodeSignature(names, null);
        // Parameters stay as declared, so Add on List<int> lists !0 and not Int32.
        var signature = member.DecodeMethodSignature(names, null);
        return new ExternalCall("", type, md.GetString(member.Name), signature.ParameterTypes);
    }

    /// <summary>
    /// Climbs until a type has no declaring type, so a lambda's closure class is reported under the
    /// type that contains it.
    /// </summary>
    static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (md.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } declaring) handle = declaring;
        return handle;
    }

    /// <summary>Types named as short as a reader needs: namespaces only on the member's own type.</summary>
    sealed class TypeNames : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// Nested types carry no namespace of their own in metadata; In passes the outermost type,
        /// which does.
        /// </summary>
        public static string Definition(MetadataReader md, TypeDefinitionHandle handle)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            string ns = md.GetString(type.Namespace);
            return ns.Length == 0 ? md.GetString(type.Name) : ns + "." + md.GetString(type.Name);
        }

        public static string Reference(MetadataReader md, TypeReferenceHandle handle, bool withNamespace)
        {
            TypeReference type = md.GetTypeReference(handle);
            string ns = md.GetString(type.Namespace);
            return withNamespace && ns.Length > 0 ? ns + "." + md.GetString(type.Name) : md.GetString(type.Name);
        }

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => reader.GetString(reader.GetTypeDefinition(handle).Name);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => Reference(reader, handle, withNamespace: false);
        public string GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// Gives runtime names rather than C# keywords: float becomes Single.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        /// <summary>
        /// The rank is left out, so arrays of two and of three dimensions read the same.
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";
        /// <summary>
        /// Drops the by-reference mark, so a matrix passed by in is still named Matrix4x4, the
        /// exact text PortableArithmetic counts.
        /// </summary>
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPinnedType(string elementType) => elementType;
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => $"{genericType}<{string.Join(", ", typeArguments)}>";
        /// <summary>
        /// Generic parameters remain numbered placeholders, !!0 for a method's first and !0 for a
        /// type's first, as no context is supplied to resolve them.
        /// </summary>
        public string GetGenericMethodParameter(object? context, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? context, int index) => "!" + index;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
        /// <summary>
        /// Custom modifiers, such as those on some in parameters, are dropped so that the bare type
        /// name still matches.
        /// </summary>
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
