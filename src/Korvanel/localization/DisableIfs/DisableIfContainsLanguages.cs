/*
 * Works out a disabled state from a Language's current code and a list of codes, afresh at each
 * read of IsDisabled.
 */
using Engine;
using Korvanel.Core.DisableIfs;

namespace Korvanel.Localization.DisableIfs;

using Korvanel.Localization.Models;

/// <summary>Disables its object for the listed languages (or, with <c>contains</c> off, for every other language).</summary>
public class DisableIfContainsLanguages : Behaviour, IDisableIf
{
    [SerializeField] private bool contains;
    [SerializeField] private Language? language;
    [SerializeField] private LanguageCode?[] languages = [];

    public bool Contains { get => contains; set => contains = value; }
    public Language? Language { get => language; set => language = value; }
    public LanguageCode?[] Languages { get => languages; set => languages = value ?? []; }

    public bool IsDisabled
    {
        get
        {
            var current = language?.Current;
            // With contains on, a listed current code gives true == true, so disabled; with it
            // off, true == false, so not disabled. An empty list makes Any false, which disables
            // only when contains is off.
            return languages.Any(code => code is not null && code.Equals(current)) == contains;
        }
    }
}
