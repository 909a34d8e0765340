/*
 * Holds the console's style sheet and script as constant strings, which the admin routes serve
 * under /admin. The script stops at once on a page without an element whose id is tail. Otherwise
 * it starts from that element's data-after, fetches newer events, appends each line as text and
 * not markup, and keeps the largest id seen, so events out of order cannot move it back. The next
 * poll is set only after the last has ended, well or badly, so requests do not overlap; a refused
 * one counts as no events.
 */
namespace Purrcana.Server.Admin;

/// <summary>The console's style sheet and its one script (the live tail), served from the service itself.</summary>
internal static class AdminAssets
{
    /// <summary>
    /// The policy sent with the console's pages takes styles from the service only, so a style
    /// written inline in a page is ignored and needs a rule here. The selectors follow the markup:
    /// pre#tail is the element the script looks up, and its pre-wrap keeps the line feed added
    /// after each event.
    /// </summary>
    public const string Css = """
        body { margin: 0; font: 15px/1.45 system-ui, sans-serif; color: #20192e; background: #f6f3fa; }
        header { display: flex; align-items: center; gap: 24px; padding: 10px 24px; background: #2d2346; color: #f3ecff; }
        header .brand { font-weight: 700; letter-spacing: .02em; }
        header nav a { color: #e8dcff; margin-right: 18px; text-decoration: none; }
        header nav a:hover { text-decoration: underline; }
        header .sign-out { margin-left: auto; }
        main { padding: 12px 24px 40px; max-width: 1200px; }
        h1 { font-size: 24px; margin: 12px 0; }
        table { border-collapse: collapse; background: #fff; margin: 8px 0 20px; }
        th, td { text-align: left; padding: 5px 10px; border-bottom: 1px solid #e5dff0; vertical-align: top; }
        th { background: #ece6f6; }
        td.num { text-align: right; font-variant-numeric: tabular-nums; }
        code, pre, textarea { font: 13px/1.4 ui-monospace, monospace; }
        textarea { width: 100%; min-height: 420px; box-sizing: border-box; }
        pre#tail { background: #1d1729; color: #d9f7d0; padding: 10px; max-height: 360px; overflow: auto; white-space: pre-wrap; }
        .error { background: #ffe3e3; border: 1px solid #e08080; padding: 8px 12px; }
        .ok { background: #e3ffe8; border: 1px solid #7ac78a; padding: 8px 12px; }
        .muted { color: #6d6580; }
        form.inline { display: inline; }
        input, select, button { font: inherit; padding: 4px 8px; }
        button { cursor: pointer; }
        .drawings { display: flex; flex-wrap: wrap; gap: 12px; }
        figure.drawing { margin: 0; background: #fff; border: 1px solid #e5dff0; padding: 6px; width: 180px; }
        figure.drawing.refused { border-color: #e08080; }
        figure.drawing figcaption { font-size: 12px; }
        svg.chart text { font: 11px system-ui, sans-serif; fill: #443a58; }
        """;

    // Polls for events newer than the last one shown, every two seconds, while the page is open.
    public const string Script = """
        (function () {
          var tail = document.getElementById('tail');
          if (!tail) { return; }
          var after = Number(tail.dataset.after || 0);
          function poll() {
            fetch('/admin/telemetry/tail?after=' + after, { credentials: 'same-origin' })
              .then(function (r) { return r.ok ? r.json() : []; })
              .then(function (events) {
                events.forEach(function (e) {
                  after = Math.max(after, e.id);
                  tail.textContent += e.line + '\n';
                });
                if (events.length) { tail.scrollTop = tail.scrollHeight; tail.dataset.after = after; }
              })
              .catch(function () {})
              .then(function () { setTimeout(poll, 2000); });
          }
          poll();
        })();
        """;
}
