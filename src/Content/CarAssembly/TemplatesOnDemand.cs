using System.Collections;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.CarAssembly;

/// <summary>A list of templates each made the first time it is read, on the main thread like every object.</summary>
internal sealed class TemplatesOnDemand(int count, Func<int, GameObject> make) : IReadOnlyList<GameObject>
{
    private readonly GameObject?[] _made = new GameObject?[count];

    public int Count => _made.Length;

    public GameObject this[int index] => _made[index] ??= make(index);

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _made.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
