using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

// Records to their JSON (keys of the records, compact unless the stored switch says otherwise).

public class EmailCodeDataToJsonConverter : UToJsonConverter<EmailCodeData?>;
