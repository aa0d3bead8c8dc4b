using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;

namespace Kiln.Lua.Generator;

/// <summary>
/// Finds the members that can never run script code, so that compiled scripts may call them without the Lua stack. C# reaches
/// scripts only through code it cannot see from here: a delegate, an interface, an override elsewhere, or a library that this
/// analysis does not know. So a member is a leaf when nothing that it may call, however deep, is any of these. Whatever the
/// analysis does not understand is taken to reach scripts.
/// </summary>
internal sealed class LeafAnalysis(Compilation compilation)
{
    /// <summary>The attribute by which an assembly lists its leaves for the assemblies that use it.</summary>
    public const string ListAttribute = "Kiln.ScriptLeavesAttribute";

    private readonly Dictionary<ISymbol, Node> _nodes = new(SymbolEqualityComparer.Default);
    private readonly Dictionary<IAssemblySymbol, HashSet<string>?> _listed = new(SymbolEqualityComparer.Default);
    private readonly Dictionary<SyntaxTree, SemanticModel> _models = [];

    /// <summary>Whether calling the member as scripts do, by virtual dispatch, can never reach a script.</summary>
    public bool IsLeaf(IMethodSymbol? method) => method is not null && IsCallLeaf(method, isVirtualCall: true);

    /// <summary>Reading or writing a field runs no code, unless it is the first use of its class.</summary>
    public bool IsFieldLeaf(IFieldSymbol field) => !field.IsStatic || NeverReachesScript(field.ContainingType.OriginalDefinition);

    /// <summary>Whether the code of the member itself, called directly, can never reach a script.</summary>
    public bool IsBodyLeaf(IMethodSymbol method) => NeverReachesScript(Target(method));

    private bool IsCallLeaf(IMethodSymbol method, bool isVirtualCall) =>
        JudgedByKind(method, isVirtualCall) ?? NeverReachesScript(Target(method));

    private static ISymbol Target(IMethodSymbol method) => method.ReducedFrom ?? method.OriginalDefinition;

    /// <summary>
    /// Searches everything reachable from the node for anything that may reach a script: true when nothing does.
    /// </summary>
    private bool NeverReachesScript(ISymbol start)
    {
        Node first = NodeOf(start);
        if (first.Verdict is { } known)
            return known;

        var seen = new HashSet<Node> { first };
        var waiting = new Stack<Node>();
        waiting.Push(first);
        while (waiting.Count > 0)
        {
            Node node = waiting.Pop();
            if (node.Verdict == true)
                continue;
            if (node.Verdict == false || node.Escapes)
                return (first.Verdict = false).Value;
            foreach (ISymbol callee in node.Callees)
            {
                Node next = NodeOf(callee);
                if (seen.Add(next))
                    waiting.Push(next);
            }
        }

        // Whatever the first node reaches, each node that it reached reaches too: none of them can reach a script.
        foreach (Node node in seen)
            node.Verdict = true;
        return true;
    }

    private Node NodeOf(ISymbol symbol)
    {
        if (_nodes.TryGetValue(symbol, out Node? node))
            return node;
        _nodes[symbol] = node = new Node();
        if (symbol is INamedTypeSymbol type)
            ReadTypeInitialiser(node, type);
        else
            ReadMethod(node, (IMethodSymbol)symbol);
        return node;
    }

    private void ReadMethod(Node node, IMethodSymbol method)
    {
        if (IsPromised(method))
        {
            node.Verdict = true;
            return;
        }

        if (method.Locations.All(location => !location.IsInSource))
        {
            node.Verdict = IsListedLeaf(method) || Library.IsLeaf(method);
            return;
        }

        if (method.IsAbstract || method.IsExtern || method.IsVararg)
        {
            node.Escapes = true;
            return;
        }

        if (method.MethodKind == MethodKind.Constructor)
        {
            ReadFieldInitialisers(node, method.ContainingType, isStatic: false);

            // Without a constructor of its own to call first, a constructor calls the base type's parameterless one.
            bool callsAnother = method.DeclaringSyntaxReferences.Any(reference => reference.GetSyntax() switch
            {
                ConstructorDeclarationSyntax declared => declared.Initializer is not null,
                TypeDeclarationSyntax declared => declared.BaseList?.Types.FirstOrDefault() is PrimaryConstructorBaseTypeSyntax,
                _ => false,
            });
            IMethodSymbol? parameterless =
                method.ContainingType.BaseType?.InstanceConstructors.FirstOrDefault(made => made.Parameters.Length == 0);
            if (!callsAnother && parameterless is not null)
                node.Callees.Add(parameterless.OriginalDefinition);
        }
        else if (method.DeclaringSyntaxReferences.Length == 0)
        {
            // Members that the compiler makes up, such as a record's equality, may call anything.
            node.Escapes = true;
            return;
        }

        foreach (SyntaxReference reference in method.DeclaringSyntaxReferences)
        {
            SyntaxNode syntax = reference.GetSyntax();
            if (syntax is AccessorDeclarationSyntax { Body: null, ExpressionBody: null })
                continue; // An automatic accessor only reads or writes its field.

            // A primary constructor is the initialisers, read above, and the call of the base type's constructor.
            if (syntax is TypeDeclarationSyntax declaration)
            {
                if (declaration.BaseList?.Types.FirstOrDefault() is PrimaryConstructorBaseTypeSyntax primary)
                    Read(node, primary);
                continue;
            }

            Read(node, syntax is PropertyDeclarationSyntax { ExpressionBody: { } arrow } ? arrow : syntax);
        }
    }

    private void ReadTypeInitialiser(Node node, INamedTypeSymbol type)
    {
        if (type.Locations.All(location => !location.IsInSource))
        {
            node.Verdict = true; // Library types are set up without calling into the framework.
            return;
        }

        ReadFieldInitialisers(node, type, isStatic: true);
        foreach (IMethodSymbol constructor in type.StaticConstructors)
        {
            foreach (SyntaxReference reference in constructor.DeclaringSyntaxReferences)
                Read(node, reference.GetSyntax());
        }
    }

    private void ReadFieldInitialisers(Node node, INamedTypeSymbol type, bool isStatic)
    {
        foreach (ISymbol member in type.GetMembers())
        {
            if (member.IsStatic != isStatic || member is not (IFieldSymbol or IPropertySymbol))
                continue;
            foreach (SyntaxReference reference in member.DeclaringSyntaxReferences)
            {
                SyntaxNode? initialiser = reference.GetSyntax() switch
                {
                    VariableDeclaratorSyntax { Initializer: { } value } => value,
                    PropertyDeclarationSyntax { Initializer: { } value } => value,
                    _ => null,
                };
                if (initialiser is not null)
                    Read(node, initialiser);
            }
        }
    }

    private void Read(Node node, SyntaxNode syntax)
    {
        SemanticModel model = ModelOf(syntax.SyntaxTree);
        if (model.GetOperation(syntax) is not { } root)
        {
            node.Escapes = true;
            return;
        }

        var waiting = new Stack<IOperation>();
        waiting.Push(root);
        while (waiting.Count > 0 && !node.Escapes)
        {
            IOperation operation = waiting.Pop();
            if (!Visit(node, operation, model))
            {
                node.Escapes = true;
                return;
            }

            // A lambda's body runs only when the delegate is called, and calling any delegate counts as reaching a script.
            // A local function's body is read when it is called.
            if (operation != root && operation is IAnonymousFunctionOperation or ILocalFunctionOperation)
                continue;
            foreach (IOperation child in operation.ChildOperations)
                waiting.Push(child);
        }
    }

    /// <summary>Adds what one operation calls; false for one that may reach a script.</summary>
    private bool Visit(Node node, IOperation operation, SemanticModel model)
    {
        switch (operation)
        {
            case IInvocationOperation invocation:
                IMethodSymbol method = invocation.TargetMethod;
                if (method.MethodKind == MethodKind.LocalFunction)
                {
                    node.Callees.Add(method.OriginalDefinition);
                    return true;
                }
                return Call(node, method, invocation.IsVirtual && !IsBase(invocation.Instance));
            case IPropertyReferenceOperation property:
                return Property(node, property);
            case IObjectCreationOperation creation:
                return creation.Constructor is null
                    ? creation.Type?.TypeKind is TypeKind.Struct or TypeKind.Enum
                    : Call(node, creation.Constructor, isVirtualCall: false);
            case IFieldReferenceOperation { Field.IsStatic: true } field:
                node.Callees.Add(field.Field.ContainingType.OriginalDefinition);
                return true;
            case IEventAssignmentOperation assignment:
                return assignment.EventReference is IEventReferenceOperation { Event: var raised }
                    && Call(node, assignment.Adds ? raised.AddMethod : raised.RemoveMethod, !IsBase(assignment.EventReference));
            case IBinaryOperation { OperatorMethod: { } method2 }:
                return Call(node, method2, isVirtualCall: false);
            case IBinaryOperation { Type.SpecialType: SpecialType.System_String } joined:
                return IsPlainText(Unconverted(joined.LeftOperand)) && IsPlainText(Unconverted(joined.RightOperand));
            case IUnaryOperation { OperatorMethod: { } method3 }:
                return Call(node, method3, isVirtualCall: false);
            case IConversionOperation { OperatorMethod: { } method4 }:
                return Call(node, method4, isVirtualCall: false);
            case ICompoundAssignmentOperation compound:
                return (compound.OperatorMethod is null || Call(node, compound.OperatorMethod, false))
                    && (compound.InConversion.MethodSymbol is null || Call(node, compound.InConversion.MethodSymbol, false))
                    && (compound.OutConversion.MethodSymbol is null || Call(node, compound.OutConversion.MethodSymbol, false));
            case IIncrementOrDecrementOperation { OperatorMethod: { } method5 }:
                return Call(node, method5, isVirtualCall: false);
            case IForEachLoopOperation loop:
                return ForEach(node, loop, model);
            case IInterpolationOperation part:
                return IsPlainText(Unconverted(part.Expression));
            case IDeconstructionAssignmentOperation deconstruction:
                return deconstruction.Value.Type?.IsTupleType == true
                    && !deconstruction.Target.Descendants().Any(target => target is IPropertyReferenceOperation);
            default:
                return IsHarmless(operation.Kind);
        }
    }

    /// <summary>
    /// What a call is by its kind alone: a leaf by promise; no leaf through a delegate, an interface, or an override that
    /// another assembly could add; null when what it calls must tell.
    /// </summary>
    private bool? JudgedByKind(IMethodSymbol method, bool isVirtualCall)
    {
        if (IsPromised(method))
            return true;
        if (method.MethodKind == MethodKind.DelegateInvoke || method.ContainingType.TypeKind == TypeKind.Interface)
            return false;
        return isVirtualCall && IsOverridable(method) ? false : null;
    }

    private bool Call(Node node, IMethodSymbol? method, bool isVirtualCall)
    {
        if (method is null)
            return false;
        if (method.IsStatic || method.MethodKind == MethodKind.Constructor)
            node.Callees.Add(method.ContainingType.OriginalDefinition);
        if (JudgedByKind(method, isVirtualCall) is { } judged)
            return judged;

        // A method of a library is judged by what it is, since its code cannot be seen, and as it is called here: what a
        // member of the class library compares depends on the items that it is given.
        if (method.Locations.All(location => !location.IsInSource))
            return IsListedLeaf(method) || Library.IsLeaf(method);
        node.Callees.Add(Target(method));
        return true;
    }

    private bool Property(Node node, IPropertyReferenceOperation property)
    {
        bool isVirtual = !IsBase(property.Instance);
        IOperation? parent = property.Parent;
        bool writes = parent is IAssignmentOperation assignment && assignment.Target == property
            || parent is IIncrementOrDecrementOperation;
        bool reads = !(parent is ISimpleAssignmentOperation simple && simple.Target == property);
        if (parent is IArgumentOperation { Parameter.RefKind: RefKind.Ref or RefKind.Out })
            return false;
        return (!reads || Call(node, property.Property.GetMethod ?? Inherited(property.Property, get: true), isVirtual))
            && (!writes || Call(node, property.Property.SetMethod ?? Inherited(property.Property, get: false), isVirtual));
    }

    private static IMethodSymbol? Inherited(IPropertySymbol property, bool get)
    {
        for (IPropertySymbol? current = property; current is not null; current = current.OverriddenProperty)
        {
            if ((get ? current.GetMethod : current.SetMethod) is { } accessor)
                return accessor;
        }

        return null;
    }

    private bool ForEach(Node node, IForEachLoopOperation loop, SemanticModel model)
    {
        if (loop.Collection.Type is IArrayTypeSymbol || (loop.Collection is IConversionOperation { Operand.Type: IArrayTypeSymbol }))
            return true;
        if (loop.Syntax is not CommonForEachStatementSyntax statement)
            return false;
        ForEachStatementInfo info = model.GetForEachStatementInfo(statement);
        if (info.IsAsynchronous || info.GetEnumeratorMethod is null)
            return false;
        return Call(node, info.GetEnumeratorMethod, isVirtualCall: true)
            && Call(node, info.MoveNextMethod, isVirtualCall: true)
            && Call(node, info.CurrentProperty?.GetMethod, isVirtualCall: true)
            && (info.DisposeMethod is null || Call(node, info.DisposeMethod, isVirtualCall: true));
    }

    private static ITypeSymbol? Unconverted(IOperation value) =>
        value is IConversionOperation { IsImplicit: true, Operand: var operand } ? operand.Type : value.Type;

    /// <summary>Types that become text without running code of ours.</summary>
    private static bool IsPlainText(ITypeSymbol? type) =>
        type is not null && (type.SpecialType is >= SpecialType.System_Boolean and <= SpecialType.System_String
            || type.TypeKind == TypeKind.Enum);

    private static bool IsBase(IOperation? instance) =>
        instance is IInstanceReferenceOperation { ReferenceKind: InstanceReferenceKind.ContainingTypeInstance }
        && instance.Syntax is BaseExpressionSyntax;

    /// <summary>A call may land in an override that lies in another assembly.</summary>
    private static bool IsOverridable(IMethodSymbol method) =>
        (method.IsVirtual || method.IsAbstract || method.IsOverride)
        && !method.IsSealed
        && !method.ContainingType.IsSealed
        && !method.ContainingType.IsValueType;

    /// <summary>
    /// Marked by hand: a member, or a class's properties and fields of numbers, flags and vectors, whose accessors are known
    /// never to reach a script.
    /// </summary>
    private static bool IsPromised(IMethodSymbol method)
    {
        if (method.AssociatedSymbol is not IPropertySymbol property)
            return Visibility.IsMarked(method, Visibility.Leaf);
        if (Visibility.IsMarked(property, Visibility.Leaf))
            return true;
        return Visibility.IsMarked(property.ContainingType, Visibility.Leaf) && QuickSignature.IsPlain(property.Type);
    }

    private bool IsListedLeaf(IMethodSymbol method)
    {
        IAssemblySymbol assembly = method.ContainingAssembly;
        if (!_listed.TryGetValue(assembly, out HashSet<string>? names))
        {
            names = new HashSet<string>(assembly.GetAttributes()
                .Where(mark => mark.AttributeClass?.ToDisplayString() == ListAttribute)
                .SelectMany(mark => mark.ConstructorArguments.SelectMany(argument => argument.Values))
                .Select(value => value.Value as string)
                .OfType<string>());
            _listed[assembly] = names = names.Count == 0 ? null : names;
        }

        return names is not null && method.OriginalDefinition.GetDocumentationCommentId() is { } id && names.Contains(id);
    }

    private SemanticModel ModelOf(SyntaxTree tree)
    {
        if (!_models.TryGetValue(tree, out SemanticModel? model))
            _models[tree] = model = compilation.GetSemanticModel(tree);
        return model;
    }

    /// <summary>Operations that call nothing by themselves; what they contain is looked at on its own.</summary>
    private static bool IsHarmless(OperationKind kind) => kind switch
    {
        OperationKind.Block or OperationKind.VariableDeclarationGroup or OperationKind.VariableDeclaration
            or OperationKind.VariableDeclarator or OperationKind.VariableInitializer or OperationKind.ExpressionStatement
            or OperationKind.Return or OperationKind.Literal or OperationKind.LocalReference or OperationKind.ParameterReference
            or OperationKind.FieldReference or OperationKind.InstanceReference or OperationKind.Conditional
            or OperationKind.Coalesce or OperationKind.CoalesceAssignment or OperationKind.ConditionalAccess
            or OperationKind.ConditionalAccessInstance or OperationKind.SimpleAssignment or OperationKind.Tuple
            or OperationKind.Conversion or OperationKind.Binary or OperationKind.Unary or OperationKind.Increment
            or OperationKind.Decrement or OperationKind.IsType or OperationKind.IsPattern or OperationKind.ConstantPattern
            or OperationKind.DeclarationPattern or OperationKind.TypePattern or OperationKind.RelationalPattern
            or OperationKind.NegatedPattern or OperationKind.BinaryPattern or OperationKind.DiscardPattern
            or OperationKind.RecursivePattern or OperationKind.PropertySubpattern or OperationKind.Branch
            or OperationKind.Labeled or OperationKind.Empty or OperationKind.Loop or OperationKind.Switch
            or OperationKind.SwitchCase or OperationKind.CaseClause or OperationKind.SwitchExpression
            or OperationKind.SwitchExpressionArm or OperationKind.Throw or OperationKind.Try or OperationKind.CatchClause
            or OperationKind.DefaultValue or OperationKind.SizeOf or OperationKind.TypeOf or OperationKind.NameOf
            or OperationKind.ArrayCreation or OperationKind.ArrayInitializer or OperationKind.ArrayElementReference
            or OperationKind.InterpolatedString or OperationKind.InterpolatedStringText or OperationKind.Interpolation
            or OperationKind.ObjectOrCollectionInitializer or OperationKind.MemberInitializer
            or OperationKind.DelegateCreation or OperationKind.AnonymousFunction or OperationKind.LocalFunction
            or OperationKind.MethodReference or OperationKind.Parenthesized or OperationKind.Discard
            or OperationKind.Argument or OperationKind.MethodBody or OperationKind.ConstructorBody
            or OperationKind.FlowCapture or OperationKind.FlowCaptureReference or OperationKind.IsNull
            or OperationKind.CaughtException or OperationKind.FieldInitializer or OperationKind.PropertyInitializer
            or OperationKind.ListPattern or OperationKind.SlicePattern or OperationKind.Range
            or OperationKind.AnonymousObjectCreation or OperationKind.DeclarationExpression
            or OperationKind.CompoundAssignment or OperationKind.DeconstructionAssignment => true,
        _ => false,
    };

    private sealed class Node
    {
        public readonly List<ISymbol> Callees = [];

        public bool Escapes;

        /// <summary>Known for certain: true when nothing reachable reaches a script.</summary>
        public bool? Verdict;
    }
}
