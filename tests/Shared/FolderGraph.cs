/*
 * Turns an assembly and its portable PDB into a sorted list of uses between source folders. The
 * constructor does all the work: PlaceTypes first gives each outermost type a folder, then a
 * TypeCollector walks the signatures and IL of each type and gathers the type definitions it
 * meets. Both ends of a use are raised to their outermost type and looked up among the placed
 * ones, so a type without a folder appears in no use. Assembly and PDB must come from the same
 * build, because handles from one are used to look up rows in the other.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skyhook.Tests.Architecture;

/// <summary>One use of a type in one folder by a type in another.</summary>
public readonly record struct FolderUse(string From, string To, string User, string Used);

/// <summary>
/// Which source folder uses which, read from a compiled assembly. Every type is placed in the folder
/// of the file that declares it, taken from the portable PDB beside the assembly (namespaces say
/// nothing about folders here). A type uses another when the other appears in its base type,
/// interfaces, field, method or property signatures, generic constraints, locals, or any token in
/// its method bodies. Nested and compiler-made types (lambdas, iterators) count as their outermost
/// type, so a closure's uses belong to the class that wrote it.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>The folder name given to files straight in the project folder.</summary>
    public const string Root = "(root)";

    /// <summary>
    /// The kind of debug record that lists a type's source documents; PlaceTypes skips records of
    /// other kinds.
    /// </summary>
    static readonly Guid TypeDefinitionDocumentsGuid = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
    /// <summary>
    /// Tells Body how many bytes follow each opcode. Built once, shared by all graphs and only read
    /// afterwards.
    /// </summary>
    static readonly Dictionary<short, OperandType> Operands = BuildOperandTable();

    /// <summary>
    /// Filled only by the constructor and keyed by NameOf, so generic types appear without their
    /// parameter count.
    /// </summary>
    readonly Dictionary<string, string> _folderOfType = new();

    /// <summary>Every use that crosses folders, one entry per (user type, used type) pair.</summary>
    public IReadOnlyList<FolderUse> Uses { get; }

    /// <summary>Types that got no folder (no document in the PDB and not compiler-made).</summary>
    public IReadOnlyList<string> Unplaced { get; }

    /// <summary>The folder each named type was placed in.</summary>
    public IReadOnlyDictionary<string, string> FolderOfType => _folderOfType;

    /// <summary>Reads <paramref name="assemblyPath"/> and its PDB; folders are relative to <paramref name="projectFolderName"/>.</summary>
    public FolderGraph(string assemblyPath, string projectFolderName)
    {
        // Only the extension changes: bin/Game.dll leads to bin/Game.pdb. If either file is
        // missing, File.OpenRead throws and no graph is made.
        string pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        using var peReader = new PEReader(File.OpenRead(assemblyPath));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath));
        // Both metadata readers are usable only while the objects that own them are open, so
        // everything kept after the constructor is plain strings.
        MetadataReader md = peReader.GetMetadataReader();
        MetadataReader pdb = pdbProvider.GetMetadataReader();

        // Placement must be complete before uses are gathered, because a type can use another that
        // comes later in the metadata table.
        var folders = PlaceTypes(md, pdb, projectFolderName, out var unplaced);
        Unplaced = unplaced;
        foreach (var (handle, folder) in folders)
            _folderOfType[NameOf(md, handle)] = folder;

        // Records compare by value, so a type that uses another in a hundred places still yields
        // one entry.
        var uses = new HashSet<FolderUse>();
        var collector = new TypeCollector(md);
        foreach (TypeDefinitionHandle typeHandle in md.TypeDefinitions)
        {
            // Nested types have rows of their own and are walked like any other; only the credit
            // goes to the outermost type.
            TypeDefinitionHandle owner = Outermost(md, typeHandle);
            if (!folders.TryGetValue(owner, out string? from)) continue;
            // One collector serves all types. Without clearing, each type would inherit the uses
            // of those before it.
            collector.Found.Clear();
            collector.CollectType(typeHandle, peReader);
            foreach (TypeDefinitionHandle used in collector.Found)
            {
                TypeDefinitionHandle usedOwner = Outermost(md, used);
                // Drops used types that have no folder, and uses that stay inside one folder.
                if (!folders.TryGetValue(usedOwner, out string? to) || to == from) continue;
                uses.Add(new FolderUse(from, to, NameOf(md, owner), NameOf(md, usedOwner)));
            }
        }
        // A hash set promises no order; sorting keeps the list, and any report made from it,
        // steady between runs.
        Uses = uses.OrderBy(u => u.From).ThenBy(u => u.To).ThenBy(u => u.User).ThenBy(u => u.Used).ToList();
    }

    /// <summary>
    /// Collects the source documents of each outermost type from two places, method debug
    /// information and the compiler's own records, then reduces them to folders. A type gets a
    /// folder only if its documents agree on one; a partial class split between two folders is
    /// reported in unplaced.
    /// </summary>
    static Dictionary<TypeDefinitionHandle, string> PlaceTypes(
        MetadataReader md, MetadataReader pdb, string projectFolderName, out List<string> unplaced)
    {
        var documentsOf = new Dictionary<TypeDefinitionHandle, HashSet<string>>();
        // Files a document under the outermost type, so the source of a nested class or a lambda
        // counts for the class around it. Nil documents are ignored, and a set keeps each path
        // once.
        void Add(TypeDefinitionHandle type, DocumentHandle doc)
        {
            if (doc.IsNil) return;
            string path = pdb.GetString(pdb.GetDocument(doc).Name);
            TypeDefinitionHandle owner = Outermost(md, type);
            if (!documentsOf.TryGetValue(owner, out var set)) documentsOf[owner] = set = new HashSet<string>();
            set.Add(path);
        }

        foreach (TypeDefinitionHandle typeHandle in md.TypeDefinitions)
        {
            foreach (MethodDefinitionHandle method in md.GetTypeDefinition(typeHandle).GetMethods())
            {
                MethodDebugInformation info = pdb.GetMethodDebugInformation(method);
                // A method whose body lies in one document names it here. The handle is nil if the
                // body spans several documents, and then each sequence point has to be asked;
                // methods without a body have no points at all.
                if (!info.Document.IsNil) { Add(typeHandle, info.Document); continue; }
                if (info.SequencePointsBlob.IsNil) continue;
                foreach (SequencePoint point in info.GetSequencePoints()) Add(typeHandle, point.Document);
            }
        }
        // Types with no method bodies of their own (enums, interfaces, plain records of fields)
        // are listed by the compiler in a table of their own.
        foreach (CustomDebugInformationHandle cdiHandle in pdb.CustomDebugInformation)
        {
            CustomDebugInformation cdi = pdb.GetCustomDebugInformation(cdiHandle);
            // Such records can hang on methods, modules and other entities, so the parent's kind
            // is checked before it is cast below.
            if (cdi.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(cdi.Kind) != TypeDefinitionDocumentsGuid) continue;
            BlobReader blob = pdb.GetBlobReader(cdi.Value);
            // The value is a run of compressed integers with no count in front, each one a row in
            // the document table, so it is read until no bytes remain.
            while (blob.RemainingBytes > 0)
                Add((TypeDefinitionHandle)cdi.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }

        var folders = new Dictionary<TypeDefinitionHandle, string>();
        unplaced = new List<string>();
        foreach (TypeDefinitionHandle typeHandle in md.TypeDefinitions)
        {
            // Nested types are covered by their outermost type, under which Add has already filed
            // their documents.
            if (Outermost(md, typeHandle) != typeHandle) continue;
            string name = NameOf(md, typeHandle);
            if (!documentsOf.TryGetValue(typeHandle, out var docs))
            {
                // With no documents, a type the compiler made is passed over in silence; any other
                // is reported.
                if (!IsCompilerMade(md, typeHandle)) unplaced.Add(name);
                continue;
            }
            // Documents outside the project or under obj give null and are dropped. If none are
            // left, the type is neither placed nor reported.
            var typeFolders = docs.Select(d => FolderOf(d, projectFolderName)).Where(f => f != null).Distinct().ToList();
            if (typeFolders.Count == 1) folders[typeHandle] = typeFolders[0]!;
            else if (typeFolders.Count > 1) unplaced.Add($"{name} (spread over {string.Join(", ", typeFolders)})");
        }
        return folders;
    }

    /// <summary>
    /// Gives the first folder below the project. For project Game, "/src/Game/UI/Shop/Tile.cs"
    /// gives "UI" and "/src/Game/Program.cs" gives Root, because only the file name follows the
    /// project there.
    /// </summary>
    static string? FolderOf(string documentPath, string projectFolderName)
    {
        // A PDB keeps paths as the building machine wrote them, so both kinds of slash are
        // accepted.
        string[] parts = documentPath.Replace('\\', '/').Split('/');
        // The last match wins, so a repository folder with the project's own name does no harm: in
        // "/Game/src/Game/UI/Hud.cs" the second Game counts.
        int project = Array.LastIndexOf(parts, projectFolderName);
        // A folder named obj anywhere in the path excludes the document, which leaves out source
        // generated during the build.
        if (project < 0 || parts.Contains("obj")) return null;
        return parts.Length - project > 2 ? parts[project + 1] : Root;
    }

    /// <summary>
    /// Decides whether a type without documents deserves a report. No C# identifier can start with
    /// '&lt;', so names such as &lt;Module&gt; are the compiler's; the rest are recognised by an
    /// attribute, compared by simple name without namespace.
    /// </summary>
    static bool IsCompilerMade(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string name = md.GetString(type.Name);
        if (name.StartsWith('<')) return true;
        foreach (CustomAttributeHandle attrHandle in type.GetCustomAttributes())
        {
            string attr = AttributeName(md, md.GetCustomAttribute(attrHandle));
            if (attr is "CompilerGeneratedAttribute" or "EmbeddedAttribute") return true;
        }
        return false;
    }

    /// <summary>
    /// Finds an attribute's type through its constructor, which is a member reference when the
    /// attribute comes from another assembly and a method definition when it is compiled into this
    /// one.
    /// </summary>
    static string AttributeName(MetadataReader md, CustomAttribute attribute)
    {
        EntityHandle ctor = attribute.Constructor;
        EntityHandle parent = ctor.Kind == HandleKind.MemberReference
            ? md.GetMemberReference((MemberReferenceHandle)ctor).Parent
            : md.GetMethodDefinition((MethodDefinitionHandle)ctor).GetDeclaringType();
        return parent.Kind switch
        {
            HandleKind.TypeReference => md.GetString(md.GetTypeReference((TypeReferenceHandle)parent).Name),
            HandleKind.TypeDefinition => md.GetString(md.GetTypeDefinition((TypeDefinitionHandle)parent).Name),
            _ => "",
        };
    }

    /// <summary>
    /// Climbs the declaring types until there are none: for C nested in B nested in A it returns A,
    /// and a top-level type returns itself.
    /// </summary>
    static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (true)
        {
            TypeDefinitionHandle declaring = md.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil) return handle;
            handle = declaring;
        }
    }

    /// <summary>
    /// Metadata writes a generic type as Box`1; the part from the backtick on is cut, so Box and
    /// Box&lt;T&gt; share one name. Callers pass outermost types, since a nested type's own row
    /// holds neither its namespace nor its outer type.
    /// </summary>
    static string NameOf(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string name = md.GetString(type.Name);
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        string ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Reads the opcodes from the runtime's own list by reflection. Keys are signed 16-bit values,
    /// so a two-byte code such as ceq (0xFE01) is stored as -511, and Body must form its keys the
    /// same way.
    /// </summary>
    static Dictionary<short, OperandType> BuildOperandTable()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode op) table[op.Value] = op.OperandType;
        return table;
    }

    /// <summary>Gathers every type defined in the assembly that one type's metadata and IL name.</summary>
    sealed class TypeCollector : ISignatureTypeProvider<int, object?>
    {
        readonly MetadataReader _md;
        /// <summary>
        /// Only ever added to here; the caller clears it between types. It can hold nested types,
        /// which the caller raises to their outermost one.
        /// </summary>
        public readonly HashSet<TypeDefinitionHandle> Found = new();

        public TypeCollector(MetadataReader md) => _md = md;

        /// <summary>
        /// Reads one type's own declarations and bodies but does not descend into nested types,
        /// which the constructor hands over separately.
        /// </summary>
        public void CollectType(TypeDefinitionHandle handle, PEReader pe)
        {
            TypeDefinition type = _md.GetTypeDefinition(handle);
            // Interfaces have no base type; Entity ignores the nil handle.
            Entity(type.BaseType);
            Attributes(type.GetCustomAttributes());
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
                Entity(_md.GetInterfaceImplementation(i).Interface);
            Constraints(type.GetGenericParameters());
            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = _md.GetFieldDefinition(f);
                // The decoded value is thrown away: decoding calls back into this object, and
                // GetTypeFromDefinition records what it is given.
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (PropertyDefinitionHandle p in type.GetProperties())
                _md.GetPropertyDefinition(p).DecodeSignature(this, null);
            foreach (EventDefinitionHandle e in type.GetEvents())
                Entity(_md.GetEventDefinition(e).Type);
            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                MethodDefinition method = _md.GetMethodDefinition(m);
                method.DecodeSignature(this, null);
                Attributes(method.GetCustomAttributes());
                Constraints(method.GetGenericParameters());
                // An address of zero means there is no IL to read, as with abstract methods.
                if (method.RelativeVirtualAddress != 0) Body(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
        }

        // An attribute names its type through its constructor; types passed as its arguments are not read.
        void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (CustomAttributeHandle a in attributes) Entity(_md.GetCustomAttribute(a).Constructor);
        }

        void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle g in parameters)
                foreach (GenericParameterConstraintHandle c in _md.GetGenericParameter(g).GetConstraints())
                    Entity(_md.GetGenericParameterConstraint(c).Type);
        }

        /// <summary>
        /// Steps through the IL one instruction at a time. Every operand must be skipped by its
        /// exact size, or the following bytes would be taken for opcodes and tokens.
        /// </summary>
        void Body(MethodBodyBlock body)
        {
            if (!body.LocalSignature.IsNil)
                _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            BlobReader il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE opens a two-byte opcode. The cast wraps the value to the same negative
                // number the table uses as its key.
                if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                // An opcode missing from the table throws here, so the walk cannot run on out of
                // step.
                switch (Operands[code])
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar: il.Offset += 1; break;
                    case OperandType.InlineVar: il.Offset += 2; break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR: il.Offset += 8; break;
                    case OperandType.InlineSwitch:
                        // A switch holds a count and then that many 4-byte targets: with three
                        // targets, 4 + 12 = 16 bytes are passed.
                        int targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineString:
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    case OperandType.ShortInlineR: il.Offset += 4; break;
                    // An indirect call names no method, only a signature, so the types come from
                    // decoding that.
                    case OperandType.InlineSig:
                        var sig = (StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32());
                        _md.GetStandaloneSignature(sig).DecodeMethodSignature(this, null);
                        break;
                    // The operands left are 4-byte tokens for methods, fields and types, which
                    // Entity sorts out.
                    default: Entity(MetadataTokens.EntityHandle(il.ReadInt32())); break;
                }
            }
        }

        /// <summary>
        /// Follows a handle to the type definitions behind it. Kinds not listed, such as a
        /// reference to a type in another assembly, record nothing.
        /// </summary>
        void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Found.Add((TypeDefinitionHandle)handle); break;
                case HandleKind.TypeSpecification:
                    _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    // A method defined in this assembly adds only its declaring type; its
                    // parameter types count as uses of that type, not of the caller.
                    Found.Add(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Found.Add(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification generic = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // The method itself and its type arguments are both uses: for Make<Foo>(), the
                    // second call finds Foo.
                    Entity(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    MemberReference member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a constructed type: a call to List<Foo>.Add records Foo
                    // through it, although List itself lies in another assembly.
                    Entity(member.Parent);
                    // Method and field signatures are encoded differently, so the kind must be
                    // known before decoding.
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
            }
        }

        // The decoder's results are not needed: finding a type records it as a side effect.
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return 0;
        }

        /// <summary>
        /// A type in another assembly has no source folder here, so it is passed over.
        /// </summary>
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            // Decoding the specification in turn lets the definitions inside it reach
            // GetTypeFromDefinition.
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
            return 0;
        }
        /// <summary>
        /// From here on the methods only satisfy the decoder. It visits the parts of a type before
        /// the whole, so for Foo[] or List&lt;Foo&gt; the definition of Foo is already recorded
        /// when these are called, and the zeros carry no meaning.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
