/*
 * Keeps each parameter as a float with its kind and name, keyed by the hash of the name. Declare
 * has to come before Set, which refuses unknown hashes.
 */
namespace QuietHands.Platform.Animation;

/// <summary>An animator's named parameters. Names are also reachable by their hash, as scene data often stores it.</summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<int, (ParameterKind Kind, float Value, string Name)> _values = new();

    public static int Hash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>
    /// Declaring a name again resets its value and kind.
    /// </summary>
    public void Declare(string name, ParameterKind kind, float initial = 0f) => _values[Hash(name)] = (kind, initial, name);

    public bool Has(int hash) => _values.ContainsKey(hash);

    public void Set(int hash, float value, ParameterKind kind)
    {
        if (!_values.TryGetValue(hash, out var p))
        {
            Log.Warning($"animator parameter {hash} does not exist");
            return;
        }
        // The declared kind stays; the kind passed in only decides whether the value is reduced to
        // 0 or 1.
        _values[hash] = (p.Kind, kind == ParameterKind.Bool || kind == ParameterKind.Trigger ? (value != 0f ? 1f : 0f) : value, p.Name);
    }

    /// <summary>
    /// An undeclared parameter reads as 0, so an IfNot condition on it holds.
    /// </summary>
    public float Get(int hash) => _values.TryGetValue(hash, out var p) ? p.Value : 0f;

    internal bool IsTrigger(int hash) => _values.TryGetValue(hash, out var p) && p.Kind == ParameterKind.Trigger;
}
