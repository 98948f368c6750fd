using System.Globalization;
using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>One child's profile. Every setter marks the profile edited now (universal time).</summary>
[Serializable]
public class Profile
{
    private const string BirthdateFormat = "yyyy-MM-dd";

    [SerializeField] private int id = 0;
    [SerializeField] private string? name;
    [SerializeField] private string? picture_code;
    [SerializeField] private string? birthdate;
    [SerializeField] private string? edition_time;
    [SerializeField] private bool active;

    public int Id => id;

    public string? Name
    {
        get => name;
        set
        {
            name = value;
            Edited();
        }
    }

    public string? PictureCode
    {
        get => picture_code;
        set
        {
            picture_code = value;
            Edited();
        }
    }

    public bool Active
    {
        get => active;
        set
        {
            active = value;
            Edited();
        }
    }

    public DateTime Birthdate
    {
        get => DateTime.ParseExact(birthdate ?? throw new FormatException("The birthdate is missing."), BirthdateFormat, CultureInfo.InvariantCulture);
        set
        {
            birthdate = value.ToString(BirthdateFormat, CultureInfo.InvariantCulture);
            Edited();
        }
    }

    /// <summary>The stored edition time, read back in local time; none until a setter runs or the service sends one.</summary>
    public DateTime EditionTime
    {
        get => IsoTime.Parse(edition_time);
        set => edition_time = IsoTime.Write(value);
    }

    /// <summary>The stored text of the edition time, as written.</summary>
    public string? EditionTimeText => edition_time;

    /// <summary>Whole years since the birthdate, as of today's local date.</summary>
    public int Age
    {
        get
        {
            var born = Birthdate.Date;
            var today = IsoTime.Today;
            var years = today.Year - born.Year;
            return born > today.AddYears(-years) ? years - 1 : years;
        }
    }

    private void Edited() => edition_time = IsoTime.Write(IsoTime.UtcNow);
}

/// <summary>The profiles of the account, at most <see cref="NB_MAX_PROFILE"/>.</summary>
// Enumerable by its public enumerator only: the JSON writer takes any IEnumerable for an array and would lose the
// "profiles" key.
[Serializable]
public class ProfileCollection : System.Text.Json.Serialization.IJsonOnDeserialized
{
    public const int NB_MAX_PROFILE = 30;

    [SerializeField] private List<Profile> profiles = new();

    // Null for the list, or null entries in it, would break every enumeration of an answer read as it is.
    void System.Text.Json.Serialization.IJsonOnDeserialized.OnDeserialized() => profiles = ReadLists.Mended(profiles, "profile collection", nameof(profiles));

    public IEnumerable<Profile> Profiles => profiles;

    public bool AddProfile(Profile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profiles.Count >= NB_MAX_PROFILE) return false;
        profiles.Add(profile);
        return true;
    }

    public IEnumerator<Profile> GetEnumerator() => profiles.GetEnumerator();
}
