/*
 * Lays the hose's points along a curve between the sprayer's Join and a world position found for
 * the panel end. UpdateLine has to be called again whenever Join moves; its first call resolves
 * the panel end through GetUIJoinPos, and later calls reuse it.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>The hose from the design sprayer up to the design panel; the panel end is fixed in the world once found.</summary>
public class HairIntersperseRope : ScriptComponent
{
    public Transform[] RopePoints = [];
    public Transform? Join;
    public Transform? UIJoin;

    private Vector3 _uiJoinPos;
    private Vector3 _referencePoint;

    public void UpdateLine()
    {
        if (Join is null || RopePoints.Length == 0)
        {
            return;
        }

        // Zero stands for "not resolved yet". Calling GetUIJoinPos directly resolves the end
        // afresh.
        if (_uiJoinPos == Vector3.Zero)
        {
            GetUIJoinPos();
        }

        // Only X follows Join; Y and Z stay as GetUIJoinPos left them.
        _referencePoint.X = (Join.Position.X + _uiJoinPos.X) * 0.5f;
        var n = RopePoints.Length;
        for (var i = 0; i < n; i++)
        {
            // With 12 points t runs 0, 1/11 … 1, so both ends are met exactly; a single point sits
            // at Join.
            var t = n == 1 ? 0f : i / (float)(n - 1);
            RopePoints[i].Position = Utility.CalculateBezierPoint(Join.Position, _referencePoint, _uiJoinPos, t);
        }
    }

    public void GetUIJoinPos()
    {
        var ui = HairSalon.Host.UICamera;
        var main = HairSalon.Host.MainCamera;
        if (ui is null || main is null || UIJoin is null || Join is null)
        {
            // Without both cameras and both joins the end is placed relative to Join: the curve's
            // middle control point then lies 0.3 across and 0.5 above it.
            _uiJoinPos = (Join?.Position ?? Vector3.Zero) + new Vector3(0.6f, 1.2f, 0f);
        }
        else
        {
            var screen = ui.WorldToScreenPoint(UIJoin.Position);
            var d = Vector3.Distance(main.Transform.Position, Join.Position);
            // Same screen spot as the panel's join, at Join's distance from the main camera.
            _uiJoinPos = main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, d));
        }

        _referencePoint = _uiJoinPos - new Vector3(0f, 0.7f, 0f);
    }
}
