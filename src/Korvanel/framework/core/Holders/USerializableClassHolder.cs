namespace Korvanel.Core.Holders.Models;

/// <summary>Holder of a plain record whose default is a fresh record on every read of the default.</summary>
public abstract class USerializableClassHolder<T> : UClassHolder<T> where T : class, new()
{
    public override T? DefaultValue => new T();
}
