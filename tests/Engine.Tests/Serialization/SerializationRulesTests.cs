// The fixture types exist to be inspected, not used; their fields are never assigned.
#pragma warning disable CS0649, CS0169

using System.Reflection;

namespace Engine.Tests.Serialization;

public sealed class SerializationRulesTests
{
    private class Base
    {
        /// <summary>
        /// Reflection on Derived does not return a private field declared in its base, so
        /// baseSecret is found only if the walk visits Base itself.
        /// </summary>
        [SerializeField] private int baseSecret;
        public int baseOpen;
        public int BaseSecret => baseSecret;
    }

    private class Derived : Base
    {
        public int open;
        [NonSerialized] public int notStored;
        private int privateField;
        [SerializeField] private int marked;
        /// <summary>
        /// Carries both attributes. The tests expect it to be stored, so SerializeField outranks
        /// NonSerialized when the two meet on one field.
        /// </summary>
        [SerializeField] [NonSerialized] private int markedWins;
        public static int shared;
        public const int Constant = 1;
        /// <summary>
        /// The field: target puts the attribute on the backing field that the language generates,
        /// which is why the tests look it up as &lt;AutoProperty&gt;k__BackingField.
        /// </summary>
        [field: SerializeField] public int AutoProperty { get; set; }
        public int Sum => privateField + marked + markedWins;
    }

    [Theory]
    [InlineData("open", true)]
    [InlineData("notStored", false)]
    [InlineData("privateField", false)]
    [InlineData("marked", true)]
    [InlineData("markedWins", true)]
    [InlineData("shared", false)]
    [InlineData("Constant", false)]
    [InlineData("<AutoProperty>k__BackingField", true)]
    public void StoredFieldPredicate(string name, bool stored)
    {
        // Static has to be among the flags because shared and Constant are static members; without
        // it GetField returns null for them.
        var field = typeof(Derived).GetField(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        Assert.Equal(stored, SerializationRules.IsStoredField(field));
    }

    [Fact]
    public void StoredFieldsWalkBaseClassesFirst()
    {
        var names = SerializationRules.StoredFields(typeof(Derived)).Select(f => f.Name).ToArray();
        // The order is part of the check: base fields first, then each class in declaration order.
        // Adding, moving or renaming a stored field in Base or Derived means changing this list.
        Assert.Equal(["baseSecret", "baseOpen", "open", "marked", "markedWins", "<AutoProperty>k__BackingField"], names);
    }

    /// <summary>
    /// The deciding cases sit side by side: KeyedList and WrappedList implement collection
    /// interfaces yet count as records, while Dictionary and IList themselves are unsupported.
    /// List&lt;Action&gt; shows that an element type can rule out its list, and bool[,] that an
    /// array of rank two is not stored as an Array.
    /// </summary>
    public static TheoryData<Type, StoredKind> Kinds => new()
    {
        { typeof(int), StoredKind.Integer },
        { typeof(ulong), StoredKind.Integer },
        { typeof(float), StoredKind.Real },
        { typeof(string), StoredKind.Text },
        { typeof(Mood), StoredKind.Enumeration },
        { typeof(Vector3), StoredKind.Record },
        { typeof(Color), StoredKind.Record },
        { typeof(List<int>), StoredKind.List },
        { typeof(Note[]), StoredKind.Array },
        { typeof(bool[,]), StoredKind.Unsupported },
        { typeof(Sprite), StoredKind.Reference },
        { typeof(SceneObject), StoredKind.Reference },
        { typeof(WiredEvent), StoredKind.Record },
        { typeof(IntEvent), StoredKind.Record },
        { typeof(KeyedList), StoredKind.Record },
        { typeof(WrappedList), StoredKind.Record },
        { typeof(Dictionary<string, int>), StoredKind.Unsupported },
        { typeof(IList<int>), StoredKind.Unsupported },
        { typeof(Action), StoredKind.Unsupported },
        { typeof(object), StoredKind.Unsupported },
        { typeof(List<Action>), StoredKind.Unsupported },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KindOfType(Type type, StoredKind kind) => Assert.Equal(kind, SerializationRules.KindOf(type));

    private class Chain
    {
        public int value;
        /// <summary>
        /// The field has its own declaring type, so a classifier that follows field types without
        /// remembering where it has been would never finish.
        /// </summary>
        public Chain? next;
    }

    [Fact]
    public void RecordHoldingItselfIsStorable() => Assert.Equal(StoredKind.Record, SerializationRules.KindOf(typeof(Chain)));

    [Fact]
    public void TypeNamesResolveOnlyFromRegisteredAssemblies()
    {
        Assert.Equal(typeof(RectTransform), TypeRegistry.Resolve("Engine.RectTransform"));
        Assert.Null(TypeRegistry.Resolve("System.IO.File"));
        Assert.Null(TypeRegistry.Resolve("System.IO.File, System.Runtime"));
        // Differs from the first name only in case, so lookup is case sensitive.
        Assert.Null(TypeRegistry.Resolve("engine.recttransform"));
        TypeRegistry.Register(typeof(SerializationRulesTests).Assembly);
        Assert.Equal(typeof(Recorder), TypeRegistry.Resolve("Engine.Tests.Serialization.Recorder"));
        Assert.Equal("Engine.Tests.Serialization.Recorder", TypeRegistry.NameOf(typeof(Recorder)));
    }

    [Fact]
    public void Types_the_compiler_made_are_never_registered_even_when_nested()
    {
        // Searches the full name, which for a nested type includes the outer type's name.
        var made = typeof(TypeRegistry).Assembly.GetTypes().Where(t => t.FullName!.Contains('<')).ToList();
        // Proves that the list holds a nested type whose own name looks ordinary. Without this the
        // check below would also pass on an empty list, or miss the case it is about.
        Assert.Contains(made, t => t.IsNested && !t.Name.Contains('<'));
        Assert.All(made, t => Assert.False(TypeRegistry.IsRegistered(t), t.FullName));
    }
}
