using System.Text;
using Engine;
using Korvanel.Core.Randomizers;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Holders.Models;

public class ColorHolder : UPrimitiveHolder<Color>;
