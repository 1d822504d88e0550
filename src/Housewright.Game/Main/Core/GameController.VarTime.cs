using System.Collections;
using System.Reflection;
using Housewright.Engine;

namespace Housewright.Game;

// The delayed, debounced set of a stamped value.
public partial class GameController
{
    const BindingFlags AnyField = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Sets the <see cref="VarTime{T}"/> field <paramref name="name"/> of <paramref name="obj"/> to <paramref name="value"/>
    /// <paramref name="time"/> seconds from now, unless another call restamps the field meanwhile: of several calls
    /// within the window only the last one's value lands. A field that holds no stamped value is an error of the caller.
    /// </summary>
    public void VarTimeSet<T>(object obj, string name, T value, float time) => StartCoroutine(VarTimeSetting(obj, name, value, time));

    IEnumerator VarTimeSetting<T>(object obj, string name, T value, float time)
    {
        var field = StampedField(obj, name, typeof(T));
        var held = (VarTime<T>?)field.GetValue(obj);
        field.SetValue(obj, new VarTime<T>(held is null ? default! : held.value, Time.time));
        yield return new WaitForSeconds(time + 0.001f);
        var now = (VarTime<T>?)field.GetValue(obj);
        if (now is not null && Time.time >= now.time + time)
            field.SetValue(obj, new VarTime<T>(value, Time.time));
    }

    static FieldInfo StampedField(object obj, string name, Type valueType)
    {
        var type = obj as Type ?? obj.GetType();
        var field = type.GetField(name, AnyField)
            ?? throw new InvalidOperationException($"{type.Name} has no field \"{name}\" to set later.");
        if (field.FieldType != typeof(VarTime<>).MakeGenericType(valueType))
            throw new InvalidOperationException($"{type.Name}.{name} is a {field.FieldType.Name}, not a stamped {valueType.Name} value.");
        return field;
    }
}
