/*
 * Turns the notification schedule into indented JSON and back. ReadFile hands the file's text to
 * ParseSchedule and then checks the result with WhyDamaged; Write stores what ScheduleText
 * returns. While parsing, a single forward-only reader is passed by ref through the helpers: each
 * value reader begins on the first token of its value and must leave the reader on the last one.
 * Property names come from nameof on both sides, so renaming a property also changes the file
 * format, and a new property needs both a case in its parser and a write call here.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pitchfire.Platform.Device;

// The schedule's text, read and written by hand: the serializer's first use cost a start-up
// tens of milliseconds for a file of a few lines. The text is what the serializer made and
// read (its property names and order, two-space indents, its escaping and dates), and what it
// refused (a wrong type, a missing value, trailing text) is refused as JsonException.
public static partial class LocalNotifications
{
    /// <summary>
    /// Gives null only for the literal null, which WhyDamaged then reports. A property absent from
    /// the text keeps the default of Schedule (NextId 1, empty lists), while a list given as null
    /// replaces that default and is reported too.
    /// </summary>
    static Schedule? ParseSchedule(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        // A new reader stands before the first token, so it has to move once before TokenType
        // means anything.
        Next(ref reader);
        if (reader.TokenType == JsonTokenType.Null) { Finish(ref reader); return null; }
        var s = new Schedule();
        ForEachProperty(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            switch (name)
            {
                case nameof(Schedule.NextId): s.NextId = Int(ref r); break;
                case nameof(Schedule.Channels): s.Channels = ListOf(ref r, ParseChannel)!; break;
                case nameof(Schedule.Notifications): s.Notifications = ListOf(ref r, ParseNotification)!; break;
                // Unknown names are ignored. Skip moves past a whole object or array and stays put
                // on a plain value, so the loop's next step finds the following property either
                // way.
                default: r.Skip(); break;
            }
        });
        Finish(ref reader);
        return s;
    }

    static NotificationChannel? ParseChannel(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        // Collected in locals because the record takes its values all at once, while the
        // properties may come in any order. One that is absent stays null, passes through the
        // constructor and is caught by WhyDamaged as a lacking field.
        string? id = null, name = null, importance = null, description = null;
        ForEachProperty(ref reader, (ref Utf8JsonReader r, string property) =>
        {
            switch (property)
            {
                case nameof(NotificationChannel.Id): id = Text(ref r); break;
                case nameof(NotificationChannel.Name): name = Text(ref r); break;
                case nameof(NotificationChannel.Importance): importance = Text(ref r); break;
                case nameof(NotificationChannel.Description): description = Text(ref r); break;
                default: r.Skip(); break;
            }
        });
        return new NotificationChannel(id!, name!, importance!, description!);
    }

    /// <summary>
    /// Unlike a channel, an absent text here keeps its empty default and is accepted; only an
    /// explicit null is reported by WhyDamaged.
    /// </summary>
    static ScheduledNotification? ParseNotification(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var n = new ScheduledNotification();
        ForEachProperty(ref reader, (ref Utf8JsonReader r, string property) =>
        {
            switch (property)
            {
                case nameof(ScheduledNotification.Id): n.Id = Int(ref r); break;
                case nameof(ScheduledNotification.Channel): n.Channel = Text(ref r)!; break;
                case nameof(ScheduledNotification.Title): n.Title = Text(ref r)!; break;
                case nameof(ScheduledNotification.Text): n.Text = Text(ref r)!; break;
                case nameof(ScheduledNotification.FireTime):
                    // The token type is tested first because TryGetDateTime throws
                    // InvalidOperationException on anything but a string, and ReadFile does not
                    // catch that.
                    n.FireTime = r.TokenType == JsonTokenType.String && r.TryGetDateTime(out var t) ? t : throw Wrong(ref r, "a date");
                    break;
                case nameof(ScheduledNotification.Displayed):
                    n.Displayed = r.TokenType switch { JsonTokenType.True => true, JsonTokenType.False => false, _ => throw Wrong(ref r, "true or false") };
                    break;
                default: r.Skip(); break;
            }
        });
        return n;
    }

    delegate void PropertyReader(ref Utf8JsonReader reader, string name);
    delegate T? ItemReader<T>(ref Utf8JsonReader reader);

    // The reader is on an object's start; each property's reader is called on its value, which it reads whole.
    static void ForEachProperty(ref Utf8JsonReader reader, PropertyReader read)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw Wrong(ref reader, "an object");
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) return;
            // The name must be taken before the next step, since the reader holds only its current
            // token. For {"NextId":5} the steps are object start, name, 5, object end.
            string name = reader.GetString()!;
            Next(ref reader);
            read(ref reader, name);
        }
    }

    static List<T>? ListOf<T>(ref Utf8JsonReader reader, ItemReader<T> read)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw Wrong(ref reader, "an array");
        var list = new List<T>();
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray) return list;
            // A null item stays in the list, so that WhyDamaged can find it and name it.
            list.Add(read(ref reader)!);
        }
    }

    /// <summary>
    /// Fractions and numbers outside the int range are refused as well: 2.5 and 3000000000 both
    /// fail TryGetInt32.
    /// </summary>
    static int Int(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) ? value : throw Wrong(ref reader, "a whole number");

    static string? Text(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Wrong(ref reader, "a text"),
    };

    static void Next(ref Utf8JsonReader reader)
    {
        // The loops above end only on a closing token, so running out of text has to throw.
        if (!reader.Read()) throw new JsonException("the text ends early");
    }

    // Nothing may follow the schedule but white space (the reader itself refuses anything else).
    static void Finish(ref Utf8JsonReader reader)
    {
        if (reader.Read()) throw new JsonException($"text follows the schedule at byte {reader.TokenStartIndex}");
    }

    /// <summary>
    /// Returned, not thrown, so that callers can write it as a throw expression inside a
    /// conditional or switch. The position counts UTF-8 bytes, not characters.
    /// </summary>
    static JsonException Wrong(ref Utf8JsonReader reader, string expected) =>
        new($"expected {expected}, found {reader.TokenType} at byte {reader.TokenStartIndex}");

    static string ScheduleText(Schedule s)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // The writer holds bytes back until it is flushed or disposed, so this block must close
        // before the buffer is read below.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(Schedule.NextId), s.NextId);
            w.WritePropertyName(nameof(Schedule.Channels));
            WriteList(w, s.Channels, static (w, c) =>
            {
                w.WriteStartObject();
                w.WriteString(nameof(NotificationChannel.Id), c.Id);
                w.WriteString(nameof(NotificationChannel.Name), c.Name);
                w.WriteString(nameof(NotificationChannel.Importance), c.Importance);
                w.WriteString(nameof(NotificationChannel.Description), c.Description);
                w.WriteEndObject();
            });
            w.WritePropertyName(nameof(Schedule.Notifications));
            WriteList(w, s.Notifications, static (w, n) =>
            {
                w.WriteStartObject();
                w.WriteNumber(nameof(ScheduledNotification.Id), n.Id);
                w.WriteString(nameof(ScheduledNotification.Channel), n.Channel);
                w.WriteString(nameof(ScheduledNotification.Title), n.Title);
                w.WriteString(nameof(ScheduledNotification.Text), n.Text);
                w.WriteString(nameof(ScheduledNotification.FireTime), n.FireTime);
                w.WriteBoolean(nameof(ScheduledNotification.Displayed), n.Displayed);
                w.WriteEndObject();
            });
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the value for a property name already written. Null lists and null items become JSON
    /// null, the form ListOf and the item parsers read back as null.
    /// </summary>
    static void WriteList<T>(Utf8JsonWriter w, List<T>? items, Action<Utf8JsonWriter, T> write)
    {
        if (items == null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (var item in items)
        {
            if (item == null) w.WriteNullValue();
            else write(w, item);
        }
        w.WriteEndArray();
    }
}
