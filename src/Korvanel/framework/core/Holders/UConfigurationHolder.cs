using Engine;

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
}
