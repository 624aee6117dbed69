namespace Skylance.App;

/// <summary>A shared mutable box: every holder of one sees the others' writes.</summary>
public sealed class RefData<T>
{
    public T? value;

    public RefData(T? value = default) => this.value = value;
}
