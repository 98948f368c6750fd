using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Events;

// One class per payload type, so that the serializer can store listeners typed for it. Sequence events hand over
// a read-only view (often a list reused every frame): listeners that keep it copy it.

public class AnalyseEvent : WiredEvent<Analyse?>;
public class AnalysesEvent : WiredEvent<IEnumerable<Analyse?>?>;
public class DeckEvent : WiredEvent<Deck?>;
public class DecksEvent : WiredEvent<IEnumerable<Deck?>?>;
public class DetectionConfigurationEvent : WiredEvent<DetectionConfiguration?>;
public class DetectionConfigurationsEvent : WiredEvent<IEnumerable<DetectionConfiguration?>?>;
public class PieceEvent : WiredEvent<Piece?>;
public class PiecesEvent : WiredEvent<IEnumerable<Piece?>?>;

public class ConfigurationSourceEvent : WiredEvent<ConfigurationSource?>;
public class ConfigurationSourcesEvent : WiredEvent<IEnumerable<ConfigurationSource?>?>;
public class DeviceCollectionEvent : WiredEvent<DeviceCollection?>;
public class DeviceEvent : WiredEvent<Device?>;
public class DeviceStatusEvent : WiredEvent<DeviceStatus>;
public class DeviceStatusesEvent : WiredEvent<IEnumerable<DeviceStatus>?>;
public class DevicesEvent : WiredEvent<IEnumerable<Device?>?>;
