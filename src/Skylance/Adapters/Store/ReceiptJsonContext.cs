using System.Text.Json.Serialization;

namespace Skylance.Adapters.Store;

/// <summary>How the receipts file is read and written, made at compile time.</summary>
[JsonSerializable(typeof(DesktopStoreService.ReceiptBook))]
internal sealed partial class ReceiptJsonContext : JsonSerializerContext;
