/*
 * Copies components and data assets with EngineObject.Instantiate and checks what the copy holds.
 * Each test fills a source, copies it and reads the copy, so state that is not serialized shows up
 * as missing there.
 */
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Holders.Serialization.Dictionaries;
using Korvanel.Core.Invokers;

namespace Korvanel.Tests.Framework;

/// <summary>The framework's stored state goes through the engine's own copy, which saves and loads as a file does.</summary>
public class StoredDataTests : FrameworkTest
{
    public sealed class Endpoint : Behaviour
    {
        [SerializeField] private StringStringHolderDictionary placeholders = new();
        public StringStringHolderDictionary Placeholders => placeholders;
    }

    [Fact]
    public void A_serialized_dictionary_field_survives_a_copy()
    {
        var user = DataAsset.Create<StringHolder>("User");
        var endpoint = Make<Endpoint>("Endpoint");
        endpoint.Placeholders["user"] = user;
        var copy = EngineObject.Instantiate(endpoint);
        // The copy gets its own dictionary, but the entry still refers to the same StringHolder
        // asset.
        Assert.NotSame(endpoint.Placeholders, copy.Placeholders);
        Assert.Same(user, copy.Placeholders["user"]);
        Assert.Single(copy.Placeholders);
    }

    [Fact]
    public void Holder_copies_keep_their_default_and_never_their_run_time_value()
    {
        var holder = DataAsset.Create<IntHolder>("Score");
        // Different numbers tell the two values apart: the copy answers 3, so the run-time 8 was
        // not carried over.
        holder.SetDefaultValue(3);
        holder.Value = 8;
        var copy = EngineObject.Instantiate(holder);
        Assert.Equal(3, copy.Value);
    }

    [Fact]
    public void Invoker_values_and_stored_listeners_survive_a_copy_and_point_into_it()
    {
        var invoker = Make<StringInvoker>("Say");
        invoker.Obj = "hello";
        var probe = invoker.SceneObject.AddComponent<Probe>();
        // Stored by target and method name. Copying the object redirects the target to the copied
        // Probe, so the source probe receives nothing.
        invoker.InvokedString.AddStoredListener(probe, nameof(Probe.TakeString));
        var copy = EngineObject.Instantiate(invoker);
        copy.Invoke();
        var copiedProbe = copy.SceneObject.GetComponent<Probe>()!;
        Assert.Equal(["hello"], copiedProbe.Received);
        Assert.Empty(probe.Received);
    }
}
