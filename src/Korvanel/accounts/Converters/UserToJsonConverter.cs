/*
 * Fixes User as the record type of the generic JSON writer.
 */
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class UserToJsonConverter : UToJsonConverter<User?>;
