/*
 * Carries one support message as plain serialized data: the properties pass values straight to and
 * from their fields without checks, so a blank or null address is kept as given. Only the subject
 * starts out filled.
 */
using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>A message to the maker's support.</summary>
[Serializable]
public class EmailSupport
{
    [SerializeField] private string? email;
    [SerializeField] private string? name;
    [SerializeField] private string? subject = "Contact from Game";
    [SerializeField] private string? message;
    [SerializeField] private string? information;

    public string? Email { get => email; set => email = value; }
    public string? Name { get => name; set => name = value; }
    public string? Subject { get => subject; set => subject = value; }
    public string? Message { get => message; set => message = value; }
    public string? Information { get => information; set => information = value; }
}
