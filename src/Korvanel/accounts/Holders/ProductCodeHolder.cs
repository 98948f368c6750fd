using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

public class ProductCodeHolder : UClassHolder<ProductCode>;
