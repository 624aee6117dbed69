using System.Text.Json;
using Skylance.App;

namespace Skylance.Adapters.Store;

/// <summary>
/// The desktop stand-in for a phone store. There is no store on a desktop, so this service keeps the
/// player's receipts in a file and completes a purchase only after the player confirmed it through
/// <see cref="ConfirmPurchase"/> (the donation screens answer it with a dialog). Nothing is charged.
/// A purchase the game leaves pending is delivered again at the next start, as a store would.
/// </summary>
public sealed class DesktopStoreService : IPurchaseService, IStoreController, IStoreExtensions
{
    public const string StoreName = "Desktop";
    public const string ReceiptsFileName = "receipts.json";

    private readonly string receiptsPath;
    private readonly Func<ProductDefinition, string> priceOf;
    private ProductCollection products = new(Array.Empty<Product>());
    private ReceiptBook book = new();
    private IStoreListener? listener;
    private string? awaitingConfirmation;

    /// <param name="directory">Where the receipts file lives (the game's data directory).</param>
    /// <param name="priceOf">The price text shown for a product.</param>
    public DesktopStoreService(string directory, Func<ProductDefinition, string>? priceOf = null)
    {
        receiptsPath = Path.Combine(directory, ReceiptsFileName);
        this.priceOf = priceOf ?? DefaultPrice;
    }

    /// <summary>
    /// Asked before a purchase completes: the product and the answer callback (true buys, false cancels).
    /// Without an answerer every purchase is cancelled.
    /// </summary>
    public Action<Product, Action<bool>>? ConfirmPurchase { get; set; }

    public ProductCollection Products => products;

    public void Initialize(IStoreListener storeListener, PurchaseConfiguration configuration)
    {
        listener = storeListener;
        if (configuration.Products.Count == 0)
        {
            storeListener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        book = ReceiptBook.Load(receiptsPath);
        var list = new List<Product>();
        foreach (var def in configuration.Products)
            list.Add(new Product(def, priceOf(def)) { HasReceipt = book.Owns(def.Id) });
        products = new ProductCollection(list);
        storeListener.OnInitialized(this, this);

        // Purchases left pending last time are delivered again until the game completes them.
        foreach (var id in book.PendingIds())
        {
            var p = products.WithID(id);
            if (p != null) Deliver(p);
        }
    }

    public void InitiatePurchase(string productId)
    {
        if (listener == null) throw new InvalidOperationException("The store is not initialized.");
        var product = products.WithID(productId);
        if (product == null)
        {
            listener.OnPurchaseFailed(new Product(new ProductDefinition(productId, ProductType.NonConsumable, new Dictionary<string, string>()), ""), PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (awaitingConfirmation != null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        if (product.Definition.Type == ProductType.NonConsumable && book.Owns(productId))
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction);
            return;
        }
        var ask = ConfirmPurchase;
        if (ask == null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
            return;
        }
        awaitingConfirmation = productId;
        bool answered = false;
        try
        {
            ask(product, yes =>
            {
                if (answered) return; // a second answer to the same question is ignored
                answered = true;
                awaitingConfirmation = null;
                if (yes) Buy(product);
                else listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
            });
        }
        catch (Exception e) when (!answered)
        {
            // A question that could not be asked must not hold every later purchase back as pending.
            answered = true;
            awaitingConfirmation = null;
            Log.Exception(e);
            listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
        }
    }

    private void Buy(Product product)
    {
        book.AddPending(product.Definition.Id);
        if (!TrySave())
        {
            book.RemovePending(product.Definition.Id);
            listener!.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }
        Deliver(product);
    }

    private void Deliver(Product product)
    {
        product.HasReceipt = true;
        var result = listener!.ProcessPurchase(product);
        if (result == PurchaseProcessingResult.Complete)
        {
            book.Complete(product.Definition.Id);
            TrySave();
        }
    }

    /// <summary>True while a purchase of the product waits for the game to complete it.</summary>
    public bool IsPending(string productId) => book.IsPending(productId);

    private bool TrySave()
    {
        try
        {
            book.Save(receiptsPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the store receipts: {e.Message}");
            return false;
        }
    }

    private static string DefaultPrice(ProductDefinition def)
    {
        // Donation ids carry their amount: "donate5" costs 5.00.
        var digits = new string(def.Id.Where(char.IsDigit).ToArray());
        return digits.Length > 0 ? $"${int.Parse(digits)}.00" : "$1.00";
    }

    /// <summary>The receipts file: owned product ids, and the ones the game has not completed yet.</summary>
    internal sealed class ReceiptBook
    {
        public List<string> owned { get; set; } = new();
        public List<string> pending { get; set; } = new();

        public bool Owns(string id) => owned.Contains(id);
        public bool IsPending(string id) => pending.Contains(id);
        public IEnumerable<string> PendingIds() => pending.ToArray();

        public void AddPending(string id)
        {
            if (!owned.Contains(id)) owned.Add(id);
            if (!pending.Contains(id)) pending.Add(id);
        }

        public void RemovePending(string id)
        {
            pending.Remove(id);
            owned.Remove(id);
        }

        public void Complete(string id) => pending.Remove(id);

        /// <summary>Far more than any receipts take; a longer file is damaged and is not read.</summary>
        private const long MaxFileLength = 1 << 20;

        public static ReceiptBook Load(string path)
        {
            if (!File.Exists(path)) return new ReceiptBook();
            try
            {
                // Neither opened nor read: a pipe would wait for a writer for ever, a huge file is no book.
                if (!RegularFile.Is(path)) throw new InvalidDataException("It is not a regular file (a pipe or a device).");
                long length = new FileInfo(path).Length;
                if (length > MaxFileLength) throw new InvalidDataException($"The file is {length} bytes long, far more than receipts take.");
                var book = JsonSerializer.Deserialize(File.ReadAllText(path), ReceiptJsonContext.Default.ReceiptBook) ?? new ReceiptBook();
                book.owned ??= new();
                book.pending ??= new();
                return book;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // Keep the damaged file for the player instead of overwriting it with an empty book.
                Log.Error($"The store receipts file is damaged and was {SetAside(path)}: {e.Message}");
                return new ReceiptBook();
            }
        }

        /// <summary>
        /// Moves the file aside under a name no earlier damaged copy has, so the next save cannot
        /// overwrite it; one that cannot be moved is copied. Says what was done.
        /// </summary>
        private static string SetAside(string path)
        {
            string aside = DamagedCopies.FreeName(path, File.Exists);
            try
            {
                File.Move(path, aside, overwrite: false);
                return $"moved aside to {Path.GetFileName(aside)}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    File.Copy(path, aside, overwrite: false);
                    PrivateFiles.Restrict(aside);
                    return $"copied aside to {Path.GetFileName(aside)}";
                }
                catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
                {
                    return $"left where it is (it could not be set aside: {copyError.Message})";
                }
            }
        }

        /// <summary>Writes a new file readable by the user only, then puts it in place of the old one.</summary>
        public void Save(string path)
        {
            PrivateFiles.EnsureDirectory(Path.GetDirectoryName(path)!);
            WholeFile.Write(SaveFileSystem.Instance, path, stream => JsonSerializer.Serialize(stream, this, ReceiptJsonContext.Default.ReceiptBook));
        }
    }
}
