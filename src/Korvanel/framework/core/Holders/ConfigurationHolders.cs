using System.Text;
using Engine;
using Korvanel.Core.Enumerations.Models;

namespace Korvanel.Core.Holders.Models
{
    /// <summary>A configured value that code only reads: no setter and no change notification.</summary>
    public abstract class UConfigurationHolder<T> : DataAsset, IHolder, IEquatable<T>
    {
        [SerializeField] private bool isEditable;
        [SerializeField] protected T value = default!;

        public bool IsEditable => isEditable;

        public T Value => value;

        object? IHolder.Value => value;

        public virtual string ValueLabel => "Value";

        /// <summary>Sets the configured value (editor data; code sets it in tools and tests).</summary>
        public void Configure(T configured, bool editable = false)
        {
            value = configured;
            isEditable = editable;
        }

        public override string ToString() => value?.ToString() ?? string.Empty;

        public virtual bool Equals(T? other) => EqualityComparer<T>.Default.Equals(value, other!);

        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => InstanceId;

        public static implicit operator T(UConfigurationHolder<T> holder)
        {
            ArgumentNullException.ThrowIfNull(holder);
            return holder.value;
        }
    }

    public class IntConfigurationHolder : UConfigurationHolder<int>;

    public class SystemLanguageConfigurationHolder : UConfigurationHolder<SystemLanguage>;

    /// <summary>A configured text; as an enumeration its value is the text itself, never the asset's name.</summary>
    public class StringConfigurationHolder : UConfigurationHolder<string>, IEnumeration
    {
        public StringConfigurationHolder() => value = string.Empty;

        string IEnumeration.Value => value ?? string.Empty;

        public override bool Equals(string? other) => string.Equals(value, other, StringComparison.Ordinal);
    }
}

namespace Korvanel.Core.StringManagement.Holders.Models
{
    using Korvanel.Core.Holders.Models;

    /// <summary>
    /// A text holder backed by a growable builder for texts assembled piece by piece. Appending does not notify;
    /// every write through <see cref="UHolder{T}.Value"/> does, even of an unchanged text.
    /// </summary>
    public class LongStringHolder : UHolder<string?>
    {
        [NonSerialized] private StringBuilder? internalBuilder;

        public StringBuilder Builder => internalBuilder ??= new StringBuilder();

        public override string? DefaultValue => string.Empty;

        public string CurrentValue => Builder.ToString();

        protected override string GetValue() => Builder.ToString();

        protected override bool SetValue(string? value)
        {
            Builder.Clear().Append(value);
            return true;
        }

        public void Clear() => Builder.Clear();

        public void Append(string? text) => Builder.Append(text);

        public void AppendLine() => Builder.AppendLine();

        public void AppendLine(string? text) => Builder.AppendLine(text);
    }
}
