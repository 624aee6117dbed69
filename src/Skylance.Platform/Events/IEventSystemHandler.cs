/*
 * Memberless base that gives the pointer handler interfaces one common type.
 */
namespace Skylance.Platform.Events;

public interface IEventSystemHandler { }
