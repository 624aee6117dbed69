using Skylance.Game.Data;

namespace Skylance.Content.Catalogue;

/// <summary>One item of the unlock schedule: a template id and the level that unlocks it.</summary>
public sealed record UnlockEntry(string Id, int UnlockLevel) : IUnlockable, IHasId<string>;
