/*
 * Hands one value to its listeners in the order they were added; Slider, Toggle and Dropdown store
 * the new value before invoking, so a listener can read it back.
 */
namespace HollowDawn.Engine;

/// <summary>The listeners a control calls with its new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The count is read again on each pass, so a listener added during the call also gets this
        // value.
        for (var i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception ex)
            {
                World.CurrentOrNull?.Log.Error($"Exception in a control's listener: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
