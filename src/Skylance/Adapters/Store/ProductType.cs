/*
 * Classifies a ProductDefinition; an unset value reads as Consumable, which is 0.
 */
namespace Skylance.Adapters.Store;

public enum ProductType : byte { Consumable, NonConsumable, Subscription }
